/*
 * Reads the engine's source text and checks the dependency graph between its folders. FolderUses
 * finds the sources through EngineSource, takes each file's folder from its namespace line and
 * maps every folder to the others its files name. One test sends that map through
 * StronglyConnected and accepts a single known cycle; the other looks for folders that use
 * Hosting. It all rests on regular expressions over plain text, so a full name inside a comment
 * counts as a use too.
 */
using System.Text.RegularExpressions;

namespace Tracery.Engine.Tests;

/// <summary>
/// The engine's folders depend on each other one way only: what everything needs at the bottom,
/// the hosts at the top. A folder's dependencies are read from its source files: the engine
/// namespaces they import, name in full, or qualify a type with.
/// </summary>
public partial class EngineFolderTests
{
    /// <summary>
    /// A node owns its rectangle transform, and the rectangle transform is one of the node's
    /// components: the scene graph and the layout are one idea in two folders.
    /// </summary>
    private static readonly HashSet<(string, string)> boundPairs = [("Layout", "Scene")];

    [Fact]
    public void NoTwoFoldersDependOnEachOtherExceptTheNodeAndItsTransform()
    {
        var uses = FolderUses();

        // A folder outside any cycle comes back as a group of one and is dropped. Sorting the
        // members makes the text independent of the visiting order.
        var cycles = StronglyConnected(uses).Where(group => group.Count > 1).Select(group => string.Join(" ↔ ", group.Order(StringComparer.Ordinal))).ToList();

        // The match is exact: a new cycle fails it, and so does a third folder joining this one or
        // the pair no longer being bound. The pair must be stored in ordinal order, and Single
        // throws if a second pair is added.
        Assert.Equal([string.Join(" ↔ ", boundPairs.Single().Item1, boundPairs.Single().Item2)], cycles);
    }

    [Fact]
    public void NothingBelowTheHostsNamesThem()
    {
        var uses = FolderUses();

        Assert.Empty(uses.Where(folder => folder.Key != "Hosting" && folder.Value.Contains("Hosting")).Select(folder => folder.Key));
    }

    /// <summary>Each folder (the namespace under the engine's, "" for the root) with the folders its files use.</summary>
    private static Dictionary<string, HashSet<string>> FolderUses()
    {
        var files = Directory.EnumerateFiles(EngineSource(), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(path => File.ReadAllText(path))
            .Select(text => (Folder: NamespaceLine().Match(text).Groups[1].Value, Text: text))
            .ToList();
        // The type names of each folder are needed to recognise partly qualified uses, such as
        // Layout.Canvas, which no import reveals.
        var types = files.GroupBy(file => file.Folder).ToDictionary(
            group => group.Key,
            group => group.SelectMany(file => TypeDeclaration().Matches(file.Text).Select(match => match.Groups[1].Value)).ToHashSet(StringComparer.Ordinal));
        var uses = types.Keys.ToDictionary(folder => folder, _ => new HashSet<string>(StringComparer.Ordinal));
        foreach (var (folder, text) in files)
        {
            // Group 2 is filled by a full name such as Tracery.Engine.Layout.Canvas, group 1 by a
            // using line. The lookbehind stops Layout.Canvas from matching at the end of a longer
            // dotted name.
            var named = UsingOrFullName().Matches(text).Select(match => match.Groups[2].Success ? match.Groups[2].Value : match.Groups[1].Value)
                .Concat(types.Keys.Where(other => other.Length > 0 && types[other].Any(type => Regex.IsMatch(text, $@"(?<![\w.]){other}\.{type}\b"))));
            foreach (var other in named)
            {
                // Names that are not folders are left out, so every target in the map is also a
                // key, which StronglyConnected needs for its lookups.
                if (other != folder && uses.ContainsKey(other))
                {
                    uses[folder].Add(other);
                }
            }
        }

        return uses;
    }

    /// <summary>
    /// Tarjan's algorithm. If Layout (index 0) and Scene (index 1) use each other, Scene finds
    /// Layout on the stack and its low drops to 0; back in Layout, low equals index, so both are
    /// popped as one group.
    /// </summary>
    private static List<List<string>> StronglyConnected(Dictionary<string, HashSet<string>> uses)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var groups = new List<List<string>>();

        void Visit(string folder)
        {
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            foreach (var next in uses[folder])
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[folder] = Math.Min(low[folder], low[next]);
                }
                else if (stack.Contains(next))
                {
                    // Only folders still on the stack may lower the value; one that has left it
                    // belongs to a group already closed.
                    low[folder] = Math.Min(low[folder], index[next]);
                }
            }

            if (low[folder] == index[folder])
            {
                var group = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    group.Add(member);
                }
                while (member != folder);
                groups.Add(group);
            }
        }

        foreach (var folder in uses.Keys.Where(folder => !index.ContainsKey(folder)).ToList())
        {
            Visit(folder);
        }

        return groups;
    }

    private static string EngineSource()
    {
        // Walks up from the test's output folder, so the depth of the build output does not
        // matter.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var engine = Path.Combine(folder.FullName, "src", "Tracery.Engine");
            if (Directory.Exists(engine))
            {
                return engine;
            }
        }

        throw new DirectoryNotFoundException("The engine's source folder is not above the test's output.");
    }

    [GeneratedRegex(@"^namespace Tracery\.Engine\.?(\w*);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"(?:^using Tracery\.Engine\.?(\w*);|\bTracery\.Engine\.(\w+)\.)", RegexOptions.Multiline)]
    private static partial Regex UsingOrFullName();

    /// <summary>
    /// The match starts at the beginning of a line, so indented, nested types are not collected.
    /// </summary>
    [GeneratedRegex(@"^(?:public|internal)[\w ]*? (?:class|struct|interface|enum|record(?: struct)?) (\w+)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();
}
