namespace Lorvanes.App.Progression;

/// <summary>One sticker the player may wear beside the avatar.</summary>
/// <param name="sImg">Picture name under the profile art, such as "profile/crown".</param>
public sealed record Sticker_data(int idSticker, string sImg) : ICollectionItem
{
    int ICollectionItem.Id => idSticker;
}
