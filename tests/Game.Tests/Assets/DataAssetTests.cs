/*
 * Checks the JSON files under the resource root against the types that read them. Reflection
 * builds a map from resource path to asset type, and AssetPaths lists the files in the same path
 * form, so a file finds its type by lookup. One test walks the raw JSON for repeated names and
 * dead references, the other walks the deserialized objects for undefined enum values. Both
 * collect problems in a list and assert at the end, so a single run reports them together.
 */
using System.Reflection;
using System.Text.Json;
using Content;
using Engine;
using Engine.Testing;

namespace Game.Tests.Assets;

/// <summary>Every data asset a designer edits parses, has its type, unique names and resolvable references.</summary>
public class DataAssetTests
{
    /// <summary>
    /// Every data asset type says where its file lives in a <c>PATH</c> constant, or where its
    /// files live in a <c>PATHS</c> list when several files share the type.
    /// </summary>
    static readonly Dictionary<string, Type> AssetTypes = typeof(AudioAssetsSO).Assembly.GetTypes()
        .SelectMany(t => PathsOf(t).Select(p => (p, t)))
        .ToDictionary(x => x.p, x => x.t);

    /// <summary>
    /// PATH counts only when it is a const string, which is why it is read with
    /// GetRawConstantValue; a static readonly PATH is passed over. PATHS is an array, which cannot
    /// be such a const, so its value is read from the static field. A path claimed twice makes
    /// ToDictionary throw, and then no test in the class can run.
    /// </summary>
    static IEnumerable<string> PathsOf(Type t)
    {
        if (t.GetField("PATH", BindingFlags.Public | BindingFlags.Static) is { IsLiteral: true } one && one.FieldType == typeof(string))
            yield return (string)one.GetRawConstantValue()!;
        if (t.GetField("PATHS", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) is string[] many)
            foreach (var p in many) yield return p;
    }

    /// <summary>
    /// Yields paths in the form the PATH constants use: relative to the root, with forward slashes
    /// and no extension, so a file Config\Shop.json becomes "Config/Shop". The ordinal sort keeps
    /// the report in the same order on every machine.
    /// </summary>
    static IEnumerable<string> AssetPaths()
    {
        var root = Resources.Root;
        return Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')[..^".json".Length])
            .OrderBy(p => p, StringComparer.Ordinal);
    }

    [Fact]
    public void Every_asset_parses_into_its_type_with_unique_names_and_resolvable_references()
    {
        using var w = new HeadlessWorld();
        // Walk asks Resources.Exists about references, so the content has to be registered before
        // any file is checked.
        ContentRegistry.Register(w.World);
        var paths = AssetPaths().ToList();
        // Without this an empty or wrong root would let the loop run zero times and the test pass.
        Assert.NotEmpty(paths);
        Assert.Equal(typeof(CharacterDataSO), AssetTypes[CharacterDataSO.PATH]);
        var problems = new List<string>();
        foreach (var path in paths)
        {
            if (!AssetTypes.TryGetValue(path, out var type)) { problems.Add($"{path}: no asset type known for this file"); continue; }
            var text = File.ReadAllText(Resources.DataPath(path));
            JsonDocument doc;
            // Comments and trailing commas are accepted. A syntax error is recorded and the file
            // skipped, so the remaining files are still checked.
            try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
            catch (JsonException e) { problems.Add($"{path}: {e.Message}"); continue; }
            using (doc)
            {
                // Deserialize gives null when the file holds just a JSON null. A value that cannot
                // be converted to the type throws instead and ends the test there.
                if (JsonSerializer.Deserialize(text, type, Resources.JsonOptions) == null) problems.Add($"{path}: does not read as {type.Name}");
                // Walk has to finish inside the using block, because a JsonElement reads from its
                // document and is unusable once that is disposed.
                Walk(path, doc.RootElement, "", problems);
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// A kind stored as a number ("type": 3) reads into any value; one the game does not name
    /// (there is no RewardType 2 or 3, no CharacterGetType 0) would hand out or unlock nothing.
    /// </summary>
    [Fact]
    public void Every_kind_stored_as_a_number_is_one_the_game_names()
    {
        using var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        var problems = new List<string>();
        foreach (var path in AssetPaths())
        {
            // Files without a known type are skipped here because the test above already reports
            // them.
            if (!AssetTypes.TryGetValue(path, out var type)) continue;
            var asset = JsonSerializer.Deserialize(File.ReadAllText(Resources.DataPath(path)), type, Resources.JsonOptions);
            CheckKinds(path, asset, "", problems);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Recurses through the object graph and builds the place in where as it goes, such as
    /// ".items[2].type". Only public instance fields are followed, so a value exposed solely
    /// through a property is not checked.
    /// </summary>
    static void CheckKinds(string asset, object? value, string where, List<string> problems)
    {
        switch (value)
        {
            // String is matched before the IEnumerable case, which would otherwise walk it
            // character by character. Null must leave here because GetType is called on the value
            // below.
            case null or string: return;
            case Enum e:
                if (!Enum.IsDefined(e.GetType(), e)) problems.Add($"{asset}{where}: {Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)} is no {e.GetType().Name}");
                return;
            case System.Collections.IEnumerable items:
                var i = 0;
                foreach (var item in items) CheckKinds(asset, item, $"{where}[{i++}]", problems);
                return;
        }
        var t = value.GetType();
        // Recursion stops at types from outside the assembly that holds RewardType, which keeps it
        // from descending into framework objects.
        if (t.IsPrimitive || t.Assembly != typeof(RewardType).Assembly) return;
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            CheckKinds(asset, f.GetValue(value), where + "." + f.Name, problems);
    }

    /// <summary>
    /// Works on raw JSON, so it also sees properties that the asset type does not have. Numbers,
    /// booleans and nulls match no case and are ignored.
    /// </summary>
    static void Walk(string asset, JsonElement e, string where, List<string> problems)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Walk(asset, p.Value, where + "." + p.Name, problems);
                break;
            case JsonValueKind.Array:
                // The set is new for each array, so a name must be unique among its siblings but
                // may recur in another array. The comparison is ordinal, so "Coin" and "coin" are
                // different names.
                var names = new HashSet<string>(StringComparer.Ordinal);
                var i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                        && !names.Add(n.GetString()!))
                        problems.Add($"{asset}{where}: the name \"{n.GetString()}\" is used twice");
                    Walk(asset, item, $"{where}[{i++}]", problems);
                }
                break;
            case JsonValueKind.String:
                // Texts shaped like a resource path ("Audio/audioClip_3", "Player/Characters/TuTu") must load.
                var s = e.GetString()!;
                // The slash test comes first and guarantees a non-empty string, so s[0] cannot
                // fail. "1/2" is skipped for its leading digit, "red / blue" for its spaces and a
                // web address for its "://".
                if (s.Contains('/') && !s.Contains(' ') && !s.Contains("://", StringComparison.Ordinal) && char.IsLetter(s[0]) && !Resources.Exists(s))
                    problems.Add($"{asset}{where}: \"{s}\" names nothing registered");
                break;
        }
    }
}
