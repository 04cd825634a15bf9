// Seeded damage to JSON documents: one member or element at a time replaced by a value a hostile editor might write.
using System.Text.Json.Nodes;

namespace Brindlecove.Testing;

/// <summary>Replaces, removes or multiplies nodes of a JSON tree, so the damage reaches past the parser into the checks.</summary>
public static class HostileJson
{
    /// <summary>One or two seeded changes to <paramref name="json"/>; a document that does not parse is damaged as bytes.</summary>
    public static string Mutate(string json, Random rng)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (System.Text.Json.JsonException) { return System.Text.Encoding.UTF8.GetString(HostileFiles.Mutate(System.Text.Encoding.UTF8.GetBytes(json), rng)); }
        if (root == null) return json;
        int edits = 1 + rng.Next(2);
        for (int e = 0; e < edits; e++)
        {
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            var target = nodes[rng.Next(nodes.Count)];
            if (target.Parent == null) continue;
            Change(target, rng);
        }
        return root.ToJsonString();
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o) foreach (var (_, v) in o) { if (v != null) Collect(v, into); }
        else if (node is JsonArray a) foreach (var v in a) { if (v != null) Collect(v, into); }
    }

    private static void Change(JsonNode target, Random rng)
    {
        var parent = target.Parent!;
        switch (rng.Next(10))
        {
            case 0 when parent is JsonObject o:
                o.Remove(target.GetPropertyName());
                return;
            case 1 when parent is JsonArray a:
                // The element repeated many times: long lists of props, cars, poses.
                int at = a.IndexOf(target), copies = rng.Next(2) == 0 ? 1 + rng.Next(50) : 1 + rng.Next(3000);
                for (int i = 0; i < copies; i++) a.Insert(at, target.DeepClone());
                return;
            case 2 when parent is JsonObject o:
                o[Odd(rng)] = Value(rng);
                return;
        }
        // Most changes keep a value's kind, so that many damaged files still pass the checks and reach the builders.
        if (rng.Next(3) > 0 && target is JsonValue v && v.TryGetValue(out double number)) Replace(target, JsonValue.Create(Number(number, rng)));
        else if (rng.Next(2) == 0 && target is JsonValue t && t.TryGetValue(out string? _)) Replace(target, new string('x', rng.Next(2) == 0 ? 1 + rng.Next(40) : 1 + rng.Next(100_000)));
        else Replace(target, Value(rng));
    }

    // JSON has no infinities: a product that overflows is written as the largest number instead.
    private static double Number(double was, Random rng)
    {
        double x = NumberNear(was, rng);
        return double.IsFinite(x) ? x : Math.CopySign(double.MaxValue, x);
    }

    private static double NumberNear(double was, Random rng) => rng.Next(6) switch
    {
        0 => -was,
        1 => was * (1 + rng.Next(1000)),
        2 => was + rng.NextDouble() * 20 - 10,
        3 => Math.Round(rng.NextDouble() * 10_000 - 5_000),
        4 => 0,
        _ => rng.NextDouble() * Math.Pow(10, rng.Next(-3, 7)),
    };

    private static void Replace(JsonNode target, JsonNode? value)
    {
        switch (target.Parent)
        {
            case JsonObject o: o[target.GetPropertyName()] = value; break;
            case JsonArray a: a[a.IndexOf(target)] = value; break;
        }
    }

    private static string Odd(Random rng) => rng.Next(3) switch { 0 => "", 1 => "__proto__", _ => "x" + rng.Next(1000) };

    private static JsonNode? Value(Random rng) => rng.Next(22) switch
    {
        0 => null,
        1 => "NaN",
        2 => "Infinity",
        3 => JsonValue.Create(1e308),
        4 => JsonValue.Create(-1e308),
        5 => JsonValue.Create(-1),
        6 => JsonValue.Create(0),
        7 => JsonValue.Create(1e9),
        8 => JsonValue.Create(int.MaxValue),
        9 => JsonValue.Create(int.MinValue),
        10 => "",
        11 => new string('x', 1 + rng.Next(100_000)),
        12 => new JsonObject(),
        13 => new JsonArray(),
        14 => new JsonArray(Enumerable.Range(0, rng.Next(10_000)).Select(_ => (JsonNode?)JsonValue.Create(0)).ToArray()),
        15 => true,
        16 => "#GG0000",
        17 => JsonValue.Create(1e-45),
        18 => JsonValue.Create(rng.NextDouble() * 2e6 - 1e6),
        19 => new JsonArray(JsonValue.Create(1e30), JsonValue.Create(-1e30), JsonValue.Create(1e30)),
        20 => "\u0000\uFFFF\uD800",
        _ => JsonValue.Create(rng.Next(-5, 50)),
    };
}
