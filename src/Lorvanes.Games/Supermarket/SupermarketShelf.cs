namespace Lorvanes.Games.Supermarket;

/// <summary>One shelf: lines of three places from the front (line 0) to the back, each empty or holding a product
/// kind. Only the front line can be touched; a locked shelf takes nothing and counts for nothing.</summary>
public sealed class SupermarketShelf
{
    public const int Empty = -1;
    public const int Places = 3;

    /// <summary>Lines a shelf holds: three fail too many small deals.</summary>
    public const int LinesPerShelf = 4;

    private readonly int[,] places = new int[LinesPerShelf, Places];

    public SupermarketShelf()
    {
        for (var line = 0; line < LinesPerShelf; line++)
        for (var place = 0; place < Places; place++)
            places[line, place] = Empty;
    }

    public bool blocked { get; set; }

    public int this[int line, int place]
    {
        get => places[line, place];
        set => places[line, place] = value;
    }

    public int Count(int line)
    {
        var n = 0;
        for (var place = 0; place < Places; place++)
            if (places[line, place] != Empty)
                n++;
        return n;
    }

    public int Products
    {
        get
        {
            var n = 0;
            for (var line = 0; line < LinesPerShelf; line++)
                n += Count(line);
            return n;
        }
    }

    public bool LineHasRoom(int line) => Count(line) < Places;

    /// <summary>Not locked and some line has a free place.</summary>
    public bool TieneSitio() => !blocked && Enumerable.Range(0, LinesPerShelf).Any(LineHasRoom);

    /// <summary>The front line holds three products of one kind.</summary>
    public bool FrontIsTrio() => places[0, 0] != Empty && places[0, 0] == places[0, 1] && places[0, 1] == places[0, 2];

    /// <summary>A gap can be pushed back at this place: the front holds a product there and the back line does not.</summary>
    public bool PuedoHacerHueco(int place) =>
        !blocked && places[0, place] != Empty && places[LinesPerShelf - 1, place] == Empty;

    /// <summary>A gap can be made somewhere: the front holds at least two products and one column can move back.</summary>
    public bool PuedoHacerHueco() => !blocked && Count(0) >= 2 && Enumerable.Range(0, Places).Any(PuedoHacerHueco);

    /// <summary>Moves a whole column one line back, freeing its front place.</summary>
    public void RetrasarObjetos(int place)
    {
        for (var line = LinesPerShelf - 2; line >= 0; line--)
            if (places[line, place] != Empty)
            {
                places[line + 1, place] = places[line, place];
                places[line, place] = Empty;
            }
    }

    /// <summary>Moves every column one line forward, empty places with it.</summary>
    public void AvanzarLinea()
    {
        for (var place = 0; place < Places; place++)
        for (var line = 1; line < LinesPerShelf; line++)
            if (places[line, place] != Empty)
            {
                places[line - 1, place] = places[line, place];
                places[line, place] = Empty;
            }
    }

    /// <summary>Empties the front line, returning what stood there.</summary>
    public int[] ClearFront()
    {
        var cleared = new int[Places];
        for (var place = 0; place < Places; place++)
        {
            cleared[place] = places[0, place];
            places[0, place] = Empty;
        }
        return cleared;
    }

    public SupermarketShelf Clone()
    {
        var copy = new SupermarketShelf { blocked = blocked };
        Array.Copy(places, copy.places, places.Length);
        return copy;
    }
}
