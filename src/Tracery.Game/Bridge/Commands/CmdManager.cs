using System.Collections.Frozen;
using Tracery.Engine.Diagnostics;

namespace Tracery.Game.Bridge.Commands;

/// <summary>
/// Runs host command lines: the command word before the first space, then the rest cut at every
/// single space, empty parts kept. The table is built once, from the game's command classes.
/// </summary>
public static class CmdManager
{
    public const string Split = " ";

    private static readonly Lazy<Table> table = new(Build);

    /// <summary>The argument list of a line without a space.</summary>
    public static string[] Empty => table.Value.Empty;

    /// <summary>The commands by word, exact and case-sensitive.</summary>
    public static IReadOnlyDictionary<string, ICmdExecutor> Executors => table.Value.Executors;

    /// <summary>Runs one line; any failure is logged with the line and goes no further.</summary>
    public static void Execute(string token)
    {
        try
        {
            var space = token.IndexOf(Split, StringComparison.Ordinal);
            if (space < 0)
            {
                Executors[token].Execute(Empty);
            }
            else
            {
                Executors[token[..space]].Execute(token[(space + 1)..].Split(Split));
            }
        }
#pragma warning disable CA1031 // A bad line from the host must never reach the game; it is logged and dropped.
        catch (Exception failure)
#pragma warning restore CA1031
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Invalid token : {0}\n {1}", LogText.Outside(token), LogText.Outside(failure.Message)));
        }
    }

    /// <summary>
    /// Every command and start-up hook of the game, in the order of their full names. Listed, not
    /// searched for: a published build keeps only the code it can see being used.
    /// </summary>
    internal static readonly Func<object>[] Classes =
    [
        () => new EyePanel(),
        () => new PlatformChangedEvent(),
        () => new Reward(),
        () => new SetOrientation(),
        () => new SetPlatform(),
    ];

    private static Table Build()
    {
        var empty = Array.Empty<string>();
        Log.Info("Init CmdManager");
        var made = new List<object>();
        foreach (var make in Classes)
        {
            try
            {
                made.Add(make());
            }
#pragma warning disable CA1031 // One broken class must not keep the others from running.
            catch (Exception failure)
#pragma warning restore CA1031
            {
                Log.Error(failure.Message);
            }
        }

        foreach (var hook in made.OfType<ICmdInit>())
        {
            try
            {
                hook.Init();
            }
#pragma warning disable CA1031 // One broken hook must not keep the others from running.
            catch (Exception failure)
#pragma warning restore CA1031
            {
                Log.Error(failure.Message);
            }
        }

        var executors = new Dictionary<string, ICmdExecutor>(StringComparer.Ordinal);
        foreach (var command in made.OfType<ICmdExecutor>())
        {
            if (!executors.TryAdd(command.GetType().Name, command))
            {
                // A second command of the same name is skipped, the first stays.
                Log.Error($"A command named {command.GetType().Name} is already known");
            }
        }

        return new Table(empty, executors.ToFrozenDictionary(StringComparer.Ordinal));
    }

    private sealed record Table(string[] Empty, FrozenDictionary<string, ICmdExecutor> Executors);
}
