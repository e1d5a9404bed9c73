/*
 * Turns the text of a JSON file into a damaged variant. The constructor gathers the strings and
 * keys of the samples into pools; Mutate then either edits characters or parses the text and
 * applies one to three tree changes that draw on those pools. The random choices all come from the
 * generator passed in, and the pools don't change after construction.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mechanova.ContentFuzz;

/// <summary>
/// Makes a mutated copy of a content file: most often a few changes to its JSON tree with
/// values taken from the real content (names, paths, numbers at the edges of their types),
/// sometimes a change to the raw text, so that the parser's own errors are reached too.
/// </summary>
internal sealed class Mutator
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Every entry is finite, as JSON has no form for infinity or NaN and writing one would throw.
    /// </summary>
    private static readonly double[] EdgeNumbers =
    [
        0, -0.0001, -1, 1, 2, 3, 100, 1e4, 1e8, 2e9, 2147483647, 2147483648, -2147483649, 4294967296,
        1e15, 1e30, 3.4e38, 1e39, -1e39, 1e300, 1e-45, 1e-300, 0.5, -90, 360, 1e6, -1e6,
    ];

    private static readonly string[] EdgeTexts =
    [
        "", " ", "../x", "../../etc/passwd", "/etc/passwd", "C:\\x", "a\\b", "a//b", ".", "(", "x(Clone)",
        "#fff", "#ff00ff80", "all", "null", new string('a', 5000), "\u0000", "é/ü",
    ];

    private readonly string[] texts;
    private readonly string[] keys;

    /// <param name="samples">The real content files, whose names, keys and values the mutations reuse.</param>
    public Mutator(IEnumerable<string> samples)
    {
        // The edge texts go in first, so this pool is never empty. The key pool has no such start:
        // the samples must hold at least one key, or picking one fails.
        var textSet = new HashSet<string>(EdgeTexts, StringComparer.Ordinal);
        var keySet = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sample in samples)
            Collect(JsonNode.Parse(sample, documentOptions: Lenient), textSet, keySet);
        texts = textSet.ToArray();
        keys = keySet.ToArray();
    }

    /// <summary>
    /// One time in eight the raw text is edited; otherwise the tree is, and the result is then
    /// valid JSON without the comments and layout of the input. A change may have no effect, so the
    /// result can equal the input in content.
    /// </summary>
    public string Mutate(string text, Random rng)
    {
        if (rng.Next(8) == 0) return MutateText(text, rng);
        var root = JsonNode.Parse(text, documentOptions: Lenient)!;
        var changes = 1 + rng.Next(3);
        // The root itself may be replaced, so the returned node must be carried into the next
        // round.
        for (var i = 0; i < changes; i++) root = MutateTree(root, rng);
        return root.ToJsonString();
    }

    /// <summary>
    /// Picks one node evenly from the whole tree and changes it in place. Where the change doesn't
    /// suit the node, such as removing the root or doubling an object's property, the tree stays as
    /// it is.
    /// </summary>
    private JsonNode MutateTree(JsonNode root, Random rng)
    {
        var nodes = new List<JsonNode>();
        Walk(root, nodes);
        var node = nodes[rng.Next(nodes.Count)];
        var parent = node.Parent;
        switch (rng.Next(7))
        {
            case 0: // another value in its place
                // The root has no parent to be replaced in, so the new value becomes the tree; 0
                // stands in for null, because the next round needs a node.
                if (parent == null) return AnyValue(rng, 2) ?? JsonValue.Create(0)!;
                Replace(node, AnyValue(rng, 2));
                break;
            case 1: // gone
                if (parent is JsonObject o) o.Remove(node.GetPropertyName());
                else if (parent is JsonArray a) a.Remove(node);
                break;
            case 2: // twice
                // A node can have only one parent, so the second entry must be a clone.
                if (parent is JsonArray list) list.Insert(list.IndexOf(node), node.DeepClone());
                break;
            case 3: // a number at the edge of its type
                Replace(node, JsonValue.Create(EdgeNumbers[rng.Next(EdgeNumbers.Length)] * (rng.Next(4) == 0 ? -1 : 1)));
                break;
            case 4: // a name or path of the content where another value was
                Replace(node, JsonValue.Create(texts[rng.Next(texts.Length)]));
                break;
            case 5: // a key of the content, with any value, added to an object
                // A key the object already has is overwritten, not doubled.
                if (node is JsonObject obj) obj[keys[rng.Next(keys.Length)]] = AnyValue(rng, 2);
                break;
            default: // emptied
                if (node is JsonObject emptied) emptied.Clear();
                else if (node is JsonArray cleared) cleared.Clear();
                break;
        }
        return root;
    }

    /// <summary>
    /// Does nothing for a root, which has no parent.
    /// </summary>
    private static void Replace(JsonNode node, JsonNode? value)
    {
        switch (node.Parent)
        {
            case JsonObject o: o[node.GetPropertyName()] = value; break;
            case JsonArray a: a[a.IndexOf(node)] = value; break;
        }
    }

    /// <summary>
    /// Depth bounds the nesting: at 0 only the six plain cases can be drawn, so a call with 2 gives
    /// at most a container within a container. Texts have two cases and come up twice as often as
    /// each other kind.
    /// </summary>
    private JsonNode? AnyValue(Random rng, int depth)
    {
        switch (rng.Next(depth > 0 ? 8 : 6))
        {
            case 0: return null;
            case 1: return JsonValue.Create(rng.Next(2) == 0);
            case 2: return JsonValue.Create(EdgeNumbers[rng.Next(EdgeNumbers.Length)]);
            case 3: return JsonValue.Create(Math.Round(rng.NextDouble() * 20 - 10, 2));
            case 4:
            case 5: return JsonValue.Create(texts[rng.Next(texts.Length)]);
            case 6:
                var array = new JsonArray();
                for (var i = rng.Next(5); i > 0; i--) array.Add(AnyValue(rng, depth - 1));
                return array;
            default:
                var obj = new JsonObject();
                // Up to three keys are drawn, and a repeated one overwrites the earlier, so the
                // object may end up smaller.
                for (var i = rng.Next(4); i > 0; i--) obj[keys[rng.Next(keys.Length)]] = AnyValue(rng, depth - 1);
                return obj;
        }
    }

    /// <summary>
    /// Removes up to 20 characters, inserts a JSON sign, overwrites one character or cuts off the
    /// rest. The text must not be empty, as overwriting needs a character at the chosen place.
    /// </summary>
    private static string MutateText(string text, Random rng)
    {
        var sb = new StringBuilder(text);
        var at = rng.Next(sb.Length);
        switch (rng.Next(4))
        {
            case 0: sb.Remove(at, Math.Min(sb.Length - at, 1 + rng.Next(20))); break;
            // The bound 10 is the number of characters in the string; change both together.
            case 1: sb.Insert(at, "{[\",:]}/*\\"[rng.Next(10)]); break;
            case 2: sb[at] = (char)rng.Next(32, 127); break;
            default: sb.Length = at; break;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Lists parents before children and leaves out nulls, so a JSON null is never picked for a
    /// change itself. The list is complete before the tree is altered, so no container changes
    /// while it is enumerated.
    /// </summary>
    private static void Walk(JsonNode? node, List<JsonNode> into)
    {
        if (node == null) return;
        into.Add(node);
        if (node is JsonObject o) foreach (var p in o) Walk(p.Value, into);
        else if (node is JsonArray a) foreach (var e in a) Walk(e, into);
    }

    /// <summary>
    /// Property names go to the keys and string values to the texts; numbers, booleans and nulls
    /// are passed over.
    /// </summary>
    private static void Collect(JsonNode? node, HashSet<string> texts, HashSet<string> keys)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var p in o) { keys.Add(p.Key); Collect(p.Value, texts, keys); }
                break;
            case JsonArray a:
                foreach (var e in a) Collect(e, texts, keys);
                break;
            case JsonValue v when v.TryGetValue<string>(out var s):
                texts.Add(s);
                break;
        }
    }
}
