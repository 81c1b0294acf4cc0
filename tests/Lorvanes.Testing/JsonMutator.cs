/*
 * Damages a JSON text in one chosen or randomly drawn way. Truncate, FlipBit and Whole work on the
 * raw text; the other kinds parse it into a node tree, alter picked nodes in place and serialise
 * the tree again. Every choice is drawn from the RandomSource passed in, so adding, removing or
 * reordering a draw changes what a given seed produces. The result can equal the input, for
 * example when no node fits the kind.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Lorvanes.Engine.Time;

namespace Lorvanes.Testing;

/// <summary>
/// Spoils a stored JSON record the ways a disk, an older or newer build or a curious player would: cut short, bits
/// flipped, values of the wrong type or out of range, fields missing or added, arrays emptied or blown up, NaN and
/// infinities, and text that is no record at all. The same seed gives the same spoilt text.
/// </summary>
public static class JsonMutator
{
    /// <summary>Elements in a blown-up array: far more than any board, small enough to keep a run quick.</summary>
    public const int HugeArrayLength = 20_000;

    private const string RawMarker = "\u0001raw\u0001";

    /// <summary>
    /// Replaces the whole record: some are valid JSON of the wrong shape, such as "[]" and "0",
    /// others are not JSON, such as "}{".
    /// </summary>
    private static readonly string[] Whole = ["", " ", "null", "{}", "[]", "0", "\"\"", "true", "{", "}{", "\u0000"];

    private static readonly string[] RawNumbers = ["NaN", "Infinity", "-Infinity", "1e999", "-1e999", "01", "0x10"];

    /// <summary>
    /// Values at the edges of what a reader may expect: 2147483648 is one above int.MaxValue, and
    /// long.MaxValue rounds up as a double to one above the long range.
    /// </summary>
    private static readonly double[] OddNumbers =
    [
        -1,
        -2,
        -1000,
        0,
        0.5,
        -0.0,
        1e9,
        int.MaxValue,
        int.MinValue,
        2147483648d,
        long.MaxValue,
        1e30,
        double.Epsilon,
    ];

    /// <summary>The kinds of damage, by name, for a failure message.</summary>
    public enum Kind
    {
        Truncate,
        FlipBit,
        WrongType,
        OddNumber,
        RawNumber,
        RemoveField,
        ExtraField,
        EmptyArray,
        HugeArray,
        ShortArray,
        NegateNumbers,
        Whole,
    }

    /// <summary>One spoilt text and how it was spoilt.</summary>
    public readonly record struct Mutation(Kind Kind, string Text);

    /// <summary>
    /// The kind comes from the same source as the damage, so the seed fixes both.
    /// </summary>
    public static Mutation Mutate(string json, RandomSource random)
    {
        var kinds = Enum.GetValues<Kind>();
        var kind = kinds[random.Range(0, kinds.Length)];
        return new Mutation(kind, Mutate(json, kind, random));
    }

    public static string Mutate(string json, Kind kind, RandomSource random)
    {
        switch (kind)
        {
            case Kind.Truncate:
                // With ten characters the cut keeps zero to nine of them; Math.Max keeps the range
                // valid for an empty text, which stays empty.
                return json[..random.Range(0, Math.Max(1, json.Length))];
            case Kind.FlipBit:
                return FlipBits(json, random);
            case Kind.Whole:
                return random.Pick(Whole);
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (System.Text.Json.JsonException)
        {
            // Text that is already broken has no tree to alter, so it gets flipped bits whatever
            // kind was asked for, and the reported kind stays the one asked.
            return FlipBits(json, random);
        }
        // The text "null" parses to a null node, which leaves nothing to alter.
        if (root is null)
            return json;
        // Listed before any change, because Walk is lazy and would otherwise run over a tree being
        // altered.
        var nodes = Walk(root).ToList();
        switch (kind)
        {
            case Kind.WrongType:
                // The root is among the nodes but Replace leaves it alone, so for {"a":1} a pick
                // of the root changes nothing.
                Replace(root, random.Pick(nodes), WrongValue(random));
                break;
            case Kind.OddNumber:
                // JsonValue also covers texts and booleans, so an odd number can land in place of
                // any of them.
                ReplaceAny(root, nodes, n => n is JsonValue, JsonValue.Create(random.Pick(OddNumbers)), random);
                break;
            case Kind.RawNumber:
                ReplaceAny(root, nodes, n => n is JsonValue, JsonValue.Create(RawMarker), random);
                return root.ToJsonString().Replace("\"" + RawMarker + "\"", random.Pick(RawNumbers));
            case Kind.RemoveField:
                if (Pick(nodes, n => n is JsonObject { Count: > 0 }, random) is JsonObject gone)
                    gone.Remove(gone.ElementAt(random.Range(0, gone.Count)).Key);
                break;
            case Kind.ExtraField:
                if (Pick(nodes, n => n is JsonObject, random) is JsonObject more)
                {
                    // A near miss of a real name, "score_" beside "score", or else plain "extra";
                    // an existing field of that name is overwritten.
                    var name = more.Count > 0 && random.Chance(0.3f) ? more.ElementAt(0).Key + "_" : "extra";
                    more[name] = WrongValue(random);
                }
                break;
            case Kind.EmptyArray:
                if (Pick(nodes, n => n is JsonArray, random) is JsonArray empty)
                    empty.Clear();
                break;
            case Kind.ShortArray:
                // One element goes from a random place and later ones move down: [1,2,3] can
                // become [1,3].
                if (Pick(nodes, n => n is JsonArray { Count: > 0 }, random) is JsonArray shorter)
                    shorter.RemoveAt(random.Range(0, shorter.Count));
                break;
            case Kind.HugeArray:
                if (Pick(nodes, n => n is JsonArray, random) is JsonArray huge)
                {
                    // Repeating one of the array's own elements keeps the type a reader expects,
                    // so the length is what is wrong. An empty array is filled with 1.
                    var sample = huge.Count > 0 ? huge[random.Range(0, huge.Count)] : JsonValue.Create(1);
                    // Built as text and parsed once, since a node can have only one parent and the
                    // sample could not be added repeatedly.
                    var text = new StringBuilder("[");
                    var element = sample?.ToJsonString() ?? "null";
                    for (var i = 0; i < HugeArrayLength; i++)
                        text.Append(i == 0 ? "" : ",").Append(element);
                    Replace(root, huge, JsonNode.Parse(text.Append(']').ToString()));
                }
                break;
            case Kind.NegateNumbers:
                // Each non-zero number has an even chance of being made negative: 5 becomes -5,
                // and -5 stays -5.
                foreach (var value in nodes.OfType<JsonValue>().ToList())
                    if (value.TryGetValue<double>(out var d) && d != 0 && random.Chance(0.5f))
                        Replace(root, value, JsonValue.Create(-Math.Abs(d)));
                break;
        }
        return root.ToJsonString();
    }

    private static string FlipBits(string json, RandomSource random)
    {
        // An empty text has no character to pick.
        if (json.Length == 0)
            return json;
        var chars = json.ToCharArray();
        // One to three flips; two that hit the same bit of the same character cancel out.
        var flips = random.Range(1, 4);
        for (var i = 0; i < flips; i++)
        {
            var at = random.Range(0, chars.Length);
            // Only the low seven bits, so the text stays text and the damage stays in the record.
            chars[at] = (char)(chars[at] ^ (1 << random.Range(0, 7)));
        }
        return new string(chars);
    }

    /// <summary>
    /// Builds a new node at each call, as a node already in a tree cannot be placed again. The
    /// value may happen to match the old type; the last case is a number written as text.
    /// </summary>
    private static JsonNode? WrongValue(RandomSource random) =>
        random.Range(0, 7) switch
        {
            0 => null,
            1 => JsonValue.Create("x"),
            2 => JsonValue.Create(true),
            3 => new JsonObject { ["a"] = 1 },
            4 => new JsonArray(1, 2, 3),
            5 => JsonValue.Create(random.Pick(OddNumbers)),
            _ => JsonValue.Create(random.Range(-5, 50).ToString(CultureInfo.InvariantCulture)),
        };

    /// <summary>
    /// Yields a parent before its children. JSON nulls have no node object, so they are skipped and
    /// can never be picked.
    /// </summary>
    private static IEnumerable<JsonNode> Walk(JsonNode node)
    {
        yield return node;
        IEnumerable<JsonNode?> children = node switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a,
            _ => [],
        };
        foreach (var child in children)
            if (child is not null)
                foreach (var n in Walk(child))
                    yield return n;
    }

    /// <summary>
    /// Gives null, without drawing a number, when nothing fits; the callers' type patterns then
    /// skip the change.
    /// </summary>
    private static JsonNode? Pick(List<JsonNode> nodes, Func<JsonNode, bool> where, RandomSource random)
    {
        var fit = nodes.Where(where).ToList();
        return fit.Count == 0 ? null : fit[random.Range(0, fit.Count)];
    }

    private static void ReplaceAny(
        JsonNode root,
        List<JsonNode> nodes,
        Func<JsonNode, bool> where,
        JsonNode? value,
        RandomSource random
    )
    {
        if (Pick(nodes, where, random) is { } target)
            Replace(root, target, value);
    }

    /// <summary>Puts a value in a node's place; the root itself stays (its text is spoilt by the other kinds).</summary>
    private static void Replace(JsonNode root, JsonNode target, JsonNode? value)
    {
        // The root has no parent slot to fill, and the caller serialises this same root
        // afterwards.
        if (ReferenceEquals(root, target))
            return;
        switch (target.Parent)
        {
            case JsonObject o:
                o[target.GetPropertyName()] = value;
                break;
            case JsonArray a:
                a[target.GetElementIndex()] = value;
                break;
        }
    }
}
