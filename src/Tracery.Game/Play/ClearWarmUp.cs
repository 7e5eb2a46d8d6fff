using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Serialization;
using Tracery.Engine.Storage;
using Tracery.Game.Records;
using Tracery.Game.Settings;

namespace Tracery.Game.Play;

/// <summary>
/// The first clear of a run used to stall for several frames: the frame that ends the flashes
/// records the clear, flushes the store and builds the result dialog, and the first time round
/// all of that code is compiled on that very frame, with the record shapes and the store's write
/// path on top. While the player is still tracing, a worker compiles it instead. Nothing here
/// runs game code or touches a record, the store or the scene: methods are compiled, not called.
/// </summary>
public static class ClearWarmUp
{
    /// <summary>The namespaces whose code a clear runs: records and their storage, the result and clear dialogs, the celebration, tweens.</summary>
    private static readonly string[] clearNamespaces =
    [
        "Tracery.Game.Records",
        "Tracery.Game.Storage",
        "Tracery.Game.Tracking",
        "Tracery.Game.Bridge",
        "Tracery.Game.Screens.Dialogs",
        "Tracery.Game.Layout.Dialogs",
        "Tracery.Game.Play.Particles",
        "Tracery.Engine.Tweens",
        "Tracery.Engine.Storage",
    ];

    /// <summary>Types outside those namespaces that a clear runs through.</summary>
    private static readonly Type[] clearTypes =
    [
        typeof(GameRootController),
        typeof(Constants),
        typeof(ClearDialogController),
        typeof(Screens.DialogManager),
        typeof(Screens.SceneDialogs),
        typeof(Screens.GameServiceHelper),
        typeof(Screens.GameServiceHelperAndroid),
    ];

    /// <summary>The records a clear saves.</summary>
    private static readonly Type[] clearRecords =
    [
        typeof(StageClearPersistanceInfo),
        typeof(ItemPersistanceInfo),
        typeof(ApplicationPersistanceInfo),
        typeof(MetricsPersistanceInfo.Memento),
        typeof(PlayerSettings),
    ];

    private static Task? running;

    /// <summary>Starts the warm-up on a worker once per run; later calls return the same task. The task never faults.</summary>
    public static Task Start()
    {
        var started = new Task(Run);
        if (Interlocked.CompareExchange(ref running, started, null) is { } already)
        {
            return already;
        }

        // The worker belongs to no one's flow: a log capture open where the stage started must not see it.
        using (ExecutionContext.SuppressFlow())
        {
            started.Start(TaskScheduler.Default);
        }

        return started;
    }

    /// <summary>Compiles what a clear runs, on the calling thread. A part that fails is logged and skipped: the clear itself then pays for it, nothing more.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ClearCode)]
    public static void Run()
    {
        Attempt("record shapes", () =>
        {
            foreach (var record in clearRecords)
            {
                RecordJson.Prepare(record);
            }
        });
        Attempt("store write path", SqlitePreferenceStore.WarmUp);
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            // Native code is compiled already.
            return;
        }

        Attempt("clear code", () =>
        {
            foreach (var type in ClearPathTypes())
            {
                CompileMethods(type);
            }
        });
    }

    private const string ClearCode = "Only methods are compiled, none is called: one trimmed away is never run and needs no compiling.";

    [RequiresUnreferencedCode(ClearCode)]
    internal static IEnumerable<Type> ClearPathTypes()
    {
        var inNamespaces = typeof(ClearWarmUp).Assembly.GetTypes()
            .Concat(typeof(Engine.Tweens.Tween).Assembly.GetTypes())
            .Where(type => type.Namespace is { } name && Array.IndexOf(clearNamespaces, name) >= 0);
        var named = clearTypes.SelectMany(type => type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).Prepend(type));
        return inNamespaces.Concat(named).Where(type => !type.ContainsGenericParameters && !type.IsInterface).Distinct();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = ClearCode)]
    private static void CompileMethods(Type type)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var methods = type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared));
        foreach (var method in methods)
        {
            if (method.IsAbstract || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || method.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
            {
                continue;
            }

#pragma warning disable CA1031 // A method that cannot be compiled ahead is compiled when first called, as always.
            try
            {
                if (!method.ContainsGenericParameters)
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                else if (SharedInstantiation(method) is { } shared)
                {
                    // Records go through generic helpers; one compiled body serves every reference type.
                    RuntimeHelpers.PrepareMethod(method.MethodHandle, shared);
                }
            }
            catch (Exception)
            {
            }
#pragma warning restore CA1031
        }
    }

    /// <summary>The handles that instantiate a generic method over reference types, when each of its parameters may be one.</summary>
    private static RuntimeTypeHandle[]? SharedInstantiation(MethodBase method)
    {
        if (method is not MethodInfo { IsGenericMethodDefinition: true } generic)
        {
            return null;
        }

        var parameters = generic.GetGenericArguments();
        foreach (var parameter in parameters)
        {
            var attributes = parameter.GenericParameterAttributes;
            if ((attributes & (GenericParameterAttributes.NotNullableValueTypeConstraint | GenericParameterAttributes.DefaultConstructorConstraint)) != 0
                || parameter.GetGenericParameterConstraints().Length > 0)
            {
                return null;
            }
        }

        return Array.ConvertAll(parameters, _ => typeof(object).TypeHandle);
    }

    private static void Attempt(string part, Action warm)
    {
#pragma warning disable CA1031 // A warm-up that fails costs the first clear its stall, never the game.
        try
        {
            warm();
        }
        catch (Exception exception)
        {
            Log.Warning($"Warming up the clear ({part}) failed; the first clear compiles it instead.", exception);
        }
#pragma warning restore CA1031
    }
}
