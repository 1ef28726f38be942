/*
 * Holds the game's layering by comparing where each type is written with what it names.
 * SourceFolders reads the game's debug symbols and maps types to source paths; the test sorts them
 * by those paths into rules and views. For each rules type, Named gathers the types found in its
 * signatures, locals and code, calling MembersUsed to walk the raw IL with the help of
 * OpCodesByValue. Offences are built as text, so a failing assertion shows who names whom.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Nestwell.Game.Tests;

/// <summary>Which parts of the game may name which, told by the folders that the types are written in.</summary>
public sealed class LayeringTests
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out, so a name is charged to the type that declares
    /// the member and not again to its subclasses.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Two-byte opcodes start with 0xFE, which makes their key negative as a short: ceq, 0xFE01, is
    /// stored under -511. MembersUsed must build its lookup value the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>
    /// The rules reach the level's conductor through its narrow view only, and no view at all. The board's animations
    /// and the pieces' views are theirs to start and to wait on; the HUD, the screens and the widgets are not.
    /// </summary>
    [Fact]
    public void TheRulesNameNeitherAViewNorTheConductor()
    {
        var folders = SourceFolders(typeof(App).Assembly);
        // The indexer throws for a type without an entry, so this may be asked of the dictionary's
        // own keys alone. A partial type counts as rules if any one of its files lies in these
        // folders.
        bool IsRules(Type type) => folders[type].Any(path => path.Split('/')[0] is "Board" or "Turn" or "Specials");
        // Method tokens resolve to generic definitions, so a constructed generic is looked up by
        // its definition. A type without an entry, such as one from another assembly, is no view.
        bool IsView(Type type) =>
            folders.TryGetValue(type.IsConstructedGenericType ? type.GetGenericTypeDefinition() : type, out var paths)
            && paths.Any(path =>
                path.Split('/')[0] is "UI" or "Screens"
                || path.StartsWith("BoardView/Hud/", StringComparison.Ordinal)
                || Path.GetFileName(path).StartsWith("GameController", StringComparison.Ordinal)
            );

        var offences = folders
            .Keys.Where(IsRules)
            .SelectMany(type => Named(type).Where(IsView).Select(named => $"{type} names {named}"))
            .Distinct();

        Assert.Empty(offences);
    }

    /// <summary>For each type with code, the folders below the project of the files that its code is written in.</summary>
    private static Dictionary<Type, HashSet<string>> SourceFolders(Assembly assembly)
    {
        // The symbols must lie beside the assembly as a portable .pdb; without that file the test
        // fails here with an exception.
        using var stream = File.OpenRead(Path.ChangeExtension(assembly.Location, ".pdb"));
        using var provider = MetadataReaderProvider.FromPortablePdbStream(stream);
        var pdb = provider.GetMetadataReader();
        var module = assembly.ManifestModule;
        var folders = new Dictionary<Type, HashSet<string>>();
        foreach (var handle in pdb.MethodDebugInformation)
        {
            var document = pdb.GetMethodDebugInformation(handle).Document;
            // Abstract methods, for instance, have no lines of source and so no document.
            if (document.IsNil)
                continue;

            const string Project = "/Nestwell.Game/";
            // "C:\src\Nestwell.Game\Board\Slot.cs" ends up as "Board/Slot.cs". The slash after the
            // project name keeps "/Nestwell.Game.Tests/" from matching.
            var path = pdb.GetString(pdb.GetDocument(document).Name).Replace('\\', '/');
            var start = path.IndexOf(Project, StringComparison.Ordinal);
            var token = MetadataTokens.GetToken(handle.ToDefinitionHandle());
            if (start < 0 || module.ResolveMethod(token)?.DeclaringType is not { } type)
                continue;

            var below = path[(start + Project.Length)..];
            if (!folders.TryGetValue(type, out var paths))
                folders[type] = paths = [];
            paths.Add(below);
        }
        return folders;
    }

    /// <summary>Every type that the type's signatures and code name, with the types that those are made of.</summary>
    private static HashSet<Type> Named(Type type)
    {
        var named = new HashSet<Type>();
        // Stops at a type already in the set, which also ends the recursion for types that refer
        // to themselves. Dictionary<int, View[]> adds itself, int, View[] and View.
        void Add(Type? used)
        {
            if (used == null || !named.Add(used))
                return;
            if (used.HasElementType)
                Add(used.GetElementType());
            if (used.IsGenericType)
            {
                foreach (var argument in used.GetGenericArguments())
                    Add(argument);
            }
        }

        Add(type.BaseType);
        foreach (var implemented in type.GetInterfaces())
            Add(implemented);
        foreach (var field in type.GetFields(Declared))
            Add(field.FieldType);
        foreach (var property in type.GetProperties(Declared))
            Add(property.PropertyType);
        foreach (MethodBase method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo { ReturnType: var returned })
                Add(returned);
            foreach (var parameter in method.GetParameters())
                Add(parameter.ParameterType);
            foreach (var local in method.GetMethodBody()?.LocalVariables ?? [])
                Add(local.LocalType);
            foreach (var member in MembersUsed(method))
            {
                // A type token counts as itself, any other member as its declaring type. Fields
                // add their own type too; a called method's parameter and return types are not
                // added here.
                Add(member as Type ?? member.DeclaringType);
                if (member is FieldInfo field)
                    Add(field.FieldType);
            }
        }
        return named;
    }

    /// <summary>The fields, methods and types whose tokens the method's code holds.</summary>
    private static IEnumerable<MemberInfo> MembersUsed(MethodBase method)
    {
        var code = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        // Tokens inside generic code refer to type parameters by position, and resolving them
        // needs these arguments as context.
        var typeArguments = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < code.Length; )
        {
            var value = code[at] == 0xFE ? (short)(0xFE00 | code[at + 1]) : code[at];
            var opCode = OpCodesByValue[value];
            at += opCode.Size;
            var operand = at;
            // Each operand must be skipped by its exact length, or its bytes would be read as
            // opcodes. A switch holds a count and then four bytes per target: three targets take 4
            // + 4 * 3 = 16. The four-byte default covers tokens, long branches, int and float
            // constants.
            at += opCode.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(code, operand),
                _ => 4,
            };
            // Strings and signatures carry tokens as well, but those are not members and
            // ResolveMember cannot resolve them.
            if (
                opCode.OperandType
                is OperandType.InlineField
                    or OperandType.InlineMethod
                    or OperandType.InlineTok
                    or OperandType.InlineType
            )
            {
                yield return method.Module.ResolveMember(
                    BitConverter.ToInt32(code, operand),
                    typeArguments,
                    methodArguments
                )!;
            }
        }
    }
}
