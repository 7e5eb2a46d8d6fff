using System.Reflection;
using System.Reflection.Emit;
using Tracery.Game.Scene;

namespace Tracery.Game.Tests.Structure;

/// <summary>
/// Which of the game's folders each folder uses, read from the compiled assembly: every type named
/// in a signature, a base type, a field, a local or an instruction of a method body (lambdas and
/// state machines count for the type that holds them). A folder is the first namespace part below
/// <c>Tracery.Game</c>; the root namespace is a folder of its own, named "(root)".
/// </summary>
internal static class FolderDependencies
{
    private const string GameNamespace = "Tracery.Game";
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    public static Assembly GameAssembly => typeof(SceneData).Assembly;

    /// <summary>For each folder, the other folders it uses, each with one example of a use.</summary>
    public static Dictionary<string, Dictionary<string, string>> Read(Assembly assembly)
    {
        var uses = new Dictionary<string, Dictionary<string, string>>();
        foreach (var type in assembly.GetTypes())
        {
            var from = FolderOf(Outermost(type));
            if (from is null)
            {
                continue;
            }

            var folderUses = uses.TryGetValue(from, out var found) ? found : uses[from] = [];
            foreach (var used in TypesUsedBy(type))
            {
                var to = FolderOf(Outermost(used));
                if (to is not null && to != from)
                {
                    folderUses.TryAdd(to, $"{type.FullName} uses {used.FullName}");
                }
            }
        }

        return uses;
    }

    /// <summary>The folder of a game type, or null for any other type.</summary>
    public static string? FolderOf(Type type)
    {
        var space = type.Namespace ?? string.Empty;
        if (space == GameNamespace)
        {
            return "(root)";
        }

        return space.StartsWith(GameNamespace + ".", StringComparison.Ordinal) ? space[(GameNamespace.Length + 1)..].Split('.')[0] : null;
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is not null)
        {
            type = type.DeclaringType;
        }

        return type;
    }

    private static IEnumerable<Type> TypesUsedBy(Type type)
    {
        if (type.BaseType is not null)
        {
            yield return type.BaseType;
        }

        foreach (var face in type.GetInterfaces())
        {
            yield return face;
        }

        foreach (var field in type.GetFields(Everything))
        {
            yield return field.FieldType;
        }

        foreach (var property in type.GetProperties(Everything))
        {
            yield return property.PropertyType;
        }

        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            foreach (var used in TypesUsedBy(method))
            {
                yield return used;
            }
        }
    }

    private static IEnumerable<Type> TypesUsedBy(MethodBase method)
    {
        var found = new List<Type>();
        if (method is MethodInfo info)
        {
            found.Add(info.ReturnType);
        }

        found.AddRange(method.GetParameters().Select(parameter => parameter.ParameterType));
        var body = method.GetMethodBody();
        if (body is null)
        {
            return Expand(found);
        }

        found.AddRange(body.LocalVariables.Select(local => local.LocalType));
        foreach (var (_, member) in Instructions(method))
        {
            found.AddRange(member switch
            {
                Type used => [used],
                FieldInfo field => [field.DeclaringType!, field.FieldType],
                MethodInfo called => [called.DeclaringType!, called.ReturnType, .. called.GetParameters().Select(parameter => parameter.ParameterType), .. called.GetGenericArguments()],
                ConstructorInfo made => [made.DeclaringType!],
                _ => [],
            });
        }

        return Expand(found);
    }

    /// <summary>Every instance method of the game that writes a static field of the game directly, as "Type.Method writes Field".</summary>
    public static List<string> StaticWritesFromInstanceMethods(Assembly assembly)
    {
        var writes = new List<string>();
        foreach (var type in assembly.GetTypes().Where(type => FolderOf(Outermost(type)) is not null))
        {
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)).Where(method => !method.IsStatic))
            {
                writes.AddRange(StaticWrites(method, followSetters: true).Select(write => $"{type.FullName}.{method.Name} {write}"));
            }
        }

        return writes;
    }

    private static List<string> StaticWrites(MethodBase method, bool followSetters)
    {
        var writes = new List<string>();
        foreach (var (opCode, member) in Instructions(method))
        {
            if (opCode == OpCodes.Stsfld && member is FieldInfo field
                && field.DeclaringType is { } holder && FolderOf(Outermost(holder)) is not null && !holder.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            {
                writes.Add($"writes {holder.Name}.{field.Name}");
            }

            // A static property's setter that writes a static field counts as that write; one that
            // forwards to an instance (the scene context's accessors) does not.
            if (followSetters && (opCode == OpCodes.Call || opCode == OpCodes.Callvirt) && member is MethodInfo { IsStatic: true, IsSpecialName: true } setter
                && setter.Name.StartsWith("set_", StringComparison.Ordinal) && setter.DeclaringType is { } owner && FolderOf(Outermost(owner)) is not null
                && StaticWrites(setter, followSetters: false).Count > 0)
            {
                writes.Add($"sets {owner.Name}.{setter.Name[4..]}");
            }
        }

        return writes;
    }

    /// <summary>The instructions of a method body, each with the field, method or type it names (none for the rest).</summary>
    private static IEnumerable<(OpCode OpCode, MemberInfo? Member)> Instructions(MethodBase method)
    {
        var code = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        var typeArguments = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < code.Length;)
        {
            short value = code[at++];
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | code[at++]);
            }

            var opCode = opCodes[value];
            var member = opCode.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok
                ? method.Module.ResolveMember(BitConverter.ToInt32(code, at), typeArguments, methodArguments)
                : null;
            at += OperandSize(opCode, code, at);
            yield return (opCode, member);
        }
    }

    private static int OperandSize(OpCode opCode, byte[] code, int at) => opCode.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(code, at)),
        _ => 4,
    };

    private static IEnumerable<Type> Expand(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            var element = type;
            while (element.HasElementType)
            {
                element = element.GetElementType()!;
            }

            yield return element;
            if (element.IsGenericType)
            {
                foreach (var argument in Expand(element.GetGenericArguments()))
                {
                    yield return argument;
                }
            }
        }
    }
}
