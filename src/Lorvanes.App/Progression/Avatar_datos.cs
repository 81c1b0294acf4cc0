using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Progression;

/// <summary>One avatar: its id, the colour behind the character and the character's picture.</summary>
/// <param name="picture">Picture name under the profile art, such as "profile/fox".</param>
public sealed record Avatar_datos(int idAvatar, Color bkgColor, string picture) : ICollectionItem
{
    int ICollectionItem.Id => idAvatar;
}
