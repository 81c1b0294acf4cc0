namespace Lorvanes.Games.Shared;

/// <summary>A family of tile pictures: its title key, the pictures by image id, and its colours.</summary>
/// <param name="sNombre">Translation key of the title, and the name a saved game records.</param>
/// <param name="lImagenes">Picture names; a picture's index is its image id.</param>
/// <param name="colorPastilla">Badge colour behind the title, as "#RRGGBB".</param>
/// <param name="colorMask">Header background colour, as "#RRGGBB".</param>
public sealed record FamiliaOnet(
    string sNombre,
    IReadOnlyList<string> lImagenes,
    string colorPastilla = "#6C55F0",
    string colorMask = "#4B38BD"
)
{
    /// <summary>The family named <paramref name="name"/>; the last one when several share it.</summary>
    public static FamiliaOnet? Find(IReadOnlyList<FamiliaOnet> families, string? name)
    {
        FamiliaOnet? found = null;
        foreach (var family in families)
            if (family.sNombre == name)
                found = family;
        return found;
    }
}
