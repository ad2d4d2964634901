/*
 * Pins the game's save format through three checks. Snapshot sets up the handler registry and
 * renders the types from GameSavedTypes as text, which the first test compares with the checked-in
 * file. The other two protect what that text rests on: type IDs that do not collide, and members
 * that stand in one source file, so that their stored order is fixed.
 */
using System.Text;
using System.Text.RegularExpressions;
using FastSerializer;

namespace Game.Tests.Serialization;

/// <summary>
/// Guards the file format of every saved type of the game: its type ID and its record (names and kinds) are
/// compared with a checked-in snapshot, so any change to a saved class shows up in review. Regenerate with
/// UPDATE_SNAPSHOTS=1 and read the diff before committing it.
/// </summary>
public sealed class SavedTypesSnapshotTests
{
    const string SnapshotFile = "tests/Game.Tests/serialization/SavedRecords.snapshot.txt";

    static readonly string RepoRoot = Game.Tests.Fixtures.RepoFiles.Root;

    static List<Type> GameSavedTypes()
    {
        var list = new List<Type>();
        foreach (var t in SerializationTypes.ExportedTypes(typeof(SerializationTypes).Assembly))
            if (SavedTypeRules.HasGeneratedRecord(t)) list.Add(t);
        // Ordinal order by full name keeps the text the same whatever order reflection returns the
        // types in and whatever the culture.
        list.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        return list;
    }

    static string Snapshot()
    {
        // The fixture assembly is excluded before Setup builds the handler tables, so that fixture
        // handlers take no part in the snapshot.
        SerializationTypes.ExcludeAssembly(typeof(Zeparo.Custom.Fixtures.FixtureRecord).Assembly);
        SerializationTypes.Setup();
        var text = new StringBuilder();
        text.Append("# Saved records of the game: type ID and full name, then each entry as name (kind), in stored order.\n");
        text.Append("# Regenerate with UPDATE_SNAPSHOTS=1 and review the diff: a change here changes the file format.\n");
        foreach (var t in GameSavedTypes())
        {
            var handler = SerializationTypes.GetHandler(t);
            // The ID comes from HashType and not from GetID, which answers 0 for a nested type
            // even when that type has a handler.
            text.Append($"{SerializationTypes.HashType(t)} {t.FullName}");
            if (handler is RecordHandler generated)
            {
                text.Append('\n');
                foreach (var slot in generated.Plan.Slots) text.Append($"  {slot.Name} ({slot.Kind})\n");
            }
            else text.Append($" (hand-written: {handler?.GetType().FullName ?? "none"})\n");
        }
        return text.ToString();
    }

    [Fact]
    public void Saved_records_match_the_checked_in_snapshot()
    {
        var actual = Snapshot();
        var path = Path.Combine(RepoRoot, SnapshotFile);
        // The update comes before the comparison, so an update run rewrites the file and then
        // passes against it.
        if (Environment.GetEnvironmentVariable("UPDATE_SNAPSHOTS") == "1") File.WriteAllText(path, actual);
        // A missing snapshot counts as empty and so fails, leaving the .actual file to look at.
        // Line endings are normalised because the generated text uses bare line feeds, while a
        // checkout may hold CRLF.
        var expected = File.Exists(path) ? File.ReadAllText(path).ReplaceLineEndings("\n") : "";
        if (expected != actual) File.WriteAllText(path + ".actual", actual);
        Assert.True(expected == actual,
            $"Saved records changed; compare {SnapshotFile} with its .actual file, and if the change is meant, rerun with UPDATE_SNAPSHOTS=1");
    }

    [Fact]
    public void No_two_saved_or_registered_types_share_a_type_id()
    {
        var seen = new Dictionary<uint, string>();
        var clashes = new List<string>();
        var types = new List<Type>(GameSavedTypes());
        // Nested classes are left out here because they get no registry ID; one with a generated
        // record can still come in through GameSavedTypes, as its handler is found by hash.
        // Contains keeps a type from clashing with itself.
        foreach (var assembly in SerializationTypes.CandidateAssemblies())
            foreach (var t in SerializationTypes.ExportedTypes(assembly))
                if (t.IsClass && !t.IsNested && !types.Contains(t)) types.Add(t);
        foreach (var t in types)
        {
            uint id = SerializationTypes.HashType(t);
            if (!seen.TryAdd(id, t.FullName!)) clashes.Add($"{id}: {seen[id]} and {t.FullName}");
        }
        Assert.Empty(clashes);
    }

    [Fact]
    public void Saved_members_of_a_partial_type_live_in_one_file()
    {
        // Members are taken in metadata order, which follows declaration order only within one file:
        // a saved type may be split over files only when its public fields and settable properties
        // all stand in one of them (members of nested types, indented deeper, are not counted).
        var partial = new Regex(@"\bpartial\s+(class|struct|record)\s+(\w+)");
        var framework = new Regex(@"^\s*namespace\s+Zeparo\.(Core|Extensions|Custom)\b", RegexOptions.Multiline);
        // Matches a member indented by exactly four spaces: public int x; and public int X { get;
        // set; } count, while public int X => 1; and public int X { get; } do not.
        var savedMember = new Regex(@"^ {4}public\s+(?!static\b|const\b|event\b|override\b|abstract\b|virtual\b|class\b|struct\b|enum\b|interface\b|delegate\b|record\b|partial\b)[\w<>\[\]?.,]+(\s*<[^>]*>)?\s+\w+\s*(=(?!>)|;|\{[^}]*\bset\b)", RegexOptions.Multiline);
        var saved = new HashSet<string>();
        foreach (var t in GameSavedTypes()) saved.Add(t.Name);
        var filesDeclaringMembers = new Dictionary<string, List<string>>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot, "game"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var source = File.ReadAllText(file);
            if (!framework.IsMatch(source)) continue;
            foreach (Match m in partial.Matches(source))
            {
                string name = m.Groups[2].Value;
                if (!saved.Contains(name) || !savedMember.IsMatch(source)) continue;
                if (!filesDeclaringMembers.TryGetValue(name, out var files)) filesDeclaringMembers[name] = files = new();
                files.Add(Path.GetRelativePath(RepoRoot, file));
            }
        }
        var offenders = filesDeclaringMembers.Where(p => p.Value.Count > 1).Select(p => $"{p.Key}: {string.Join(", ", p.Value)}").ToList();
        Assert.Empty(offenders);
    }
}
