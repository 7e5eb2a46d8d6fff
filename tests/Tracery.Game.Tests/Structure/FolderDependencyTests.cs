/*
 * Fails when folders of the game depend on each other in a circle. FolderDependencies.Read
 * supplies a map from each folder to the folders it uses, with an example of each use; one test
 * looks for mutual pairs, another hands the map to FindLoop for circles of any length. The
 * remaining tests check the tools themselves, so that an empty result can be relied on to mean
 * more than a blind reader or search.
 */
namespace Tracery.Game.Tests.Structure;

/// <summary>The game's folders form layers: no folder uses another that uses it back, directly or round a longer loop.</summary>
public sealed class FolderDependencyTests
{
    [Fact]
    public void NoTwoFoldersOfTheGameUseEachOther()
    {
        var uses = FolderDependencies.Read(FolderDependencies.GameAssembly);

        // Ordinal order lets a pair through from one side only: Play and Scene would be listed
        // under Play, not again under Scene.
        var pairs = uses
            .SelectMany(from => from.Value.Keys.Where(to => string.CompareOrdinal(from.Key, to) < 0 && uses.TryGetValue(to, out var back) && back.ContainsKey(from.Key))
                .Select(to => $"{from.Key} <-> {to}: {from.Value[to]}; {uses[to][from.Key]}"))
            .ToList();

        Assert.Empty(pairs);
    }

    [Fact]
    public void TheFoldersOfTheGameMakeNoLoop()
    {
        var uses = FolderDependencies.Read(FolderDependencies.GameAssembly);

        var loop = FindLoop(uses.ToDictionary(entry => entry.Key, entry => entry.Value.Keys.ToList()));

        Assert.True(loop is null, $"The game's folders use each other round a loop: {string.Join(" -> ", loop ?? [])}");
    }

    [Fact]
    public void TheReaderSeesUsesInsideMethodBodies()
    {
        // The play view names the scene context only inside method bodies and lambdas, never in a signature.
        var uses = FolderDependencies.Read(FolderDependencies.GameAssembly);

        Assert.Contains("Scene", uses["Play"].Keys);
        Assert.Contains("Data", uses["Content"].Keys);
        Assert.DoesNotContain("Screens", uses["Scene"].Keys);
    }

    [Fact]
    public void ALoopOfThreeIsFound()
    {
        // Starting at A the path grows to A, B, C; C leads back to A, giving A, B, C, A, hence
        // four entries with equal ends. D only leads into the loop and is not part of it.
        var loop = FindLoop(new Dictionary<string, List<string>> { ["A"] = ["B"], ["B"] = ["C"], ["C"] = ["A"], ["D"] = ["A"] });

        Assert.NotNull(loop);
        Assert.Equal(loop[0], loop[^1]);
        Assert.Equal(4, loop.Count);
    }

    /// <summary>
    /// Searches depth first and returns the first loop found, its starting folder repeated at the
    /// end, or null. Starting in ordinal order keeps the starting points the same from run to run.
    /// </summary>
    private static List<string>? FindLoop(Dictionary<string, List<string>> uses)
    {
        var done = new HashSet<string>();
        var path = new List<string>();
        foreach (var start in uses.Keys.Order(StringComparer.Ordinal))
        {
            var loop = Visit(start);
            if (loop is not null)
            {
                return loop;
            }
        }

        return null;

        List<string>? Visit(string folder)
        {
            // This check must come before the one on done, because a folder still on the path is
            // in done already; the other order would hide every loop.
            var open = path.IndexOf(folder);
            if (open >= 0)
            {
                return [.. path[open..], folder];
            }

            // A folder finished earlier led to no loop, so it need not be walked again.
            if (!done.Add(folder))
            {
                return null;
            }

            path.Add(folder);
            // A folder without an entry of its own counts as using nothing.
            foreach (var next in uses.GetValueOrDefault(folder, []))
            {
                var loop = Visit(next);
                if (loop is not null)
                {
                    return loop;
                }
            }

            path.RemoveAt(path.Count - 1);
            return null;
        }
    }
}
