/*
 * Reads the compiled game by reflection and compares which namespaces use which with a checked-in
 * list. `Of` goes through the assembly's types, asks `TypesUsedBy` for the types each one names,
 * and turns those into "from -> to" lines. `TypesUsedBy` gathers signatures and calls
 * `TypesInBody`, which walks the raw IL and resolves its tokens through `Resolve`. A second test
 * uses `TypesUsedBy` directly on a single type. The IL walk must know the exact size of every
 * operand, or it loses its place in the bytes.
 */
using System.Reflection;
using System.Reflection.Emit;
using HexSquad.Framework;

namespace HexSquad.Tests.Architecture;

/// <summary>
/// Which game folders use which, read from the compiled game (its signatures and method bodies), by namespace: each
/// namespace is one folder. The set is held against <c>folder-edges.txt</c>, so a new dependency between folders is
/// added there on purpose, in the same change, where a reviewer sees it.
/// </summary>
public sealed class FolderGraphTests
{
    /// <summary>
    /// Looked up beside the test binaries, so the list has to be copied to the output folder with
    /// them.
    /// </summary>
    static readonly string EdgesFile = Path.Combine(AppContext.BaseDirectory, "Architecture", "folder-edges.txt");

    [Fact]
    public void The_game_folders_use_each_other_only_along_the_checked_in_edges()
    {
        var actual = FolderGraph.Of(typeof(GameStatics).Assembly);
        // Blank lines and lines starting with # are skipped, so the list can carry notes.
        var expected = File.ReadAllLines(EdgesFile)
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToHashSet(StringComparer.Ordinal);

        // Differences count in both directions: an edge that is no longer used fails the test just
        // as a new one does, which keeps the list from going stale.
        var added = actual.Except(expected).Order(StringComparer.Ordinal).ToList();
        var gone = expected.Except(actual).Order(StringComparer.Ordinal).ToList();
        Assert.True(added.Count == 0 && gone.Count == 0,
            "The folder graph changed. Edit tests/Game.Tests/Architecture/folder-edges.txt on purpose:\n"
            + string.Join("\n", added.Select(e => "  new:  " + e).Concat(gone.Select(e => "  gone: " + e))));
    }

    [Fact]
    public void The_time_scale_owner_does_not_reach_into_the_battle_screens()
    {
        // The speed button tells the owner; the owner never asks the HUD.
        Assert.DoesNotContain(FolderGraph.TypesUsedBy(typeof(HexSquad.Manager.TimeScaleManager)), t => t.Namespace == "HexSquad.Game.UI.UIBattle");
    }

    /// <summary>The namespace-to-namespace edges of an assembly, as "from -> to" lines.</summary>
    static class FolderGraph
    {
        /// <summary>
        /// Taken from the static fields of `OpCodes`, so the walk can look up an instruction's
        /// operand type by its numeric value. The key is a signed short, which makes two-byte
        /// opcodes negative.
        /// </summary>
        static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => o.Value);

        public static HashSet<string> Of(Assembly assembly)
        {
            var edges = new HashSet<string>(StringComparer.Ordinal);
            foreach (var type in assembly.GetTypes())
            {
                var from = Folder(type);
                if (from is null)
                    continue;
                foreach (var used in TypesUsedBy(type))
                {
                    // Skips types from other assemblies, types without a game namespace, and uses
                    // within the same folder.
                    if (used.Assembly != assembly || Folder(used) is not { } to || to == from)
                        continue;
                    edges.Add($"{from} -> {to}");
                }
            }
            return edges;
        }

        /// <summary>The namespace a type's code belongs to: a nested or generated type counts as its outermost type's.</summary>
        static string? Folder(Type type)
        {
            // Closures, iterators and async state machines are compiled to nested types, so
            // climbing outwards credits their code to the folder it was written in.
            while (type.DeclaringType is not null)
                type = type.DeclaringType;
            return type.Namespace is { } ns && ns.StartsWith("HexSquad", StringComparison.Ordinal) ? ns : null;
        }

        public static IEnumerable<Type> TypesUsedBy(Type type)
        {
            // `DeclaredOnly` leaves inherited members to the type that declares them, so a base
            // class's uses are not charged to each of its subclasses.
            const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            var found = new HashSet<Type>();
            void Add(Type? t)
            {
                // A type already found ends the call here. This also stops the recursion on types
                // that name themselves, such as a class implementing `IComparable` of itself.
                if (t is null || !found.Add(t))
                    return;
                // Arrays, by-reference and pointer types are unwrapped, so `Foo[]` also yields
                // `Foo`.
                if (t.HasElementType)
                    Add(t.GetElementType());
                // A constructed generic yields its arguments too: `List<Foo>` adds both the list
                // type and `Foo`, and nested arguments follow by recursion.
                if (t.IsGenericType && !t.IsGenericTypeDefinition)
                {
                    foreach (var a in t.GetGenericArguments())
                        Add(a);
                }
            }
            Add(type.BaseType);
            foreach (var i in type.GetInterfaces())
                Add(i);
            foreach (var f in type.GetFields(All))
                Add(f.FieldType);
            foreach (var p in type.GetProperties(All))
                Add(p.PropertyType);
            foreach (var e in type.GetEvents(All))
                Add(e.EventHandlerType);
            // Constructors are not part of `GetMethods`, and field initialisers are compiled into
            // them, so they are added here.
            var methods = type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All));
            foreach (var m in methods)
            {
                if (m is MethodInfo mi)
                    Add(mi.ReturnType);
                foreach (var p in m.GetParameters())
                    Add(p.ParameterType);
                foreach (var t in TypesInBody(m))
                    Add(t);
            }
            return found;
        }

        /// <summary>Every type, member or token a method's body names, resolved to the type it belongs to.</summary>
        static IEnumerable<Type> TypesInBody(MethodBase method)
        {
            var body = method.GetMethodBody();
            // Abstract and external methods have no IL body, so there is nothing to walk.
            if (body is null)
                yield break;
            foreach (var local in body.LocalVariables)
                yield return local.LocalType;
            var il = body.GetILAsByteArray() ?? [];
            // Tokens inside generic code can refer to type parameters, and resolving them needs
            // the arguments of the enclosing type and method.
            var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
            var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
            var i = 0;
            while (i < il.Length)
            {
                short value = il[i++];
                // 0xFE announces a two-byte opcode. The bytes FE 01 become 0xFE01, which is -511
                // as a short, the same form the table's keys have.
                if (value == 0xFE)
                    value = (short)(0xFE00 | il[i++]);
                var op = OpCodesByValue[value];
                // Each case moves `i` past its operand, so the next turn starts on an opcode. A
                // wrong size would make operand bytes read as instructions.
                switch (op.OperandType)
                {
                    case OperandType.InlineMethod:
                    case OperandType.InlineField:
                    case OperandType.InlineType:
                    case OperandType.InlineTok:
                        var token = BitConverter.ToInt32(il, i);
                        i += 4;
                        var member = Resolve(method.Module, token, typeArgs, methodArgs);
                        // A type token gives the type itself; a method or field token gives the
                        // type that declares it.
                        if (member is Type t)
                            yield return t;
                        else if (member?.DeclaringType is { } owner)
                            yield return owner;
                        // A field access also depends on the field's type, which may live in
                        // another folder than its owner.
                        if (member is FieldInfo f)
                            yield return f.FieldType;
                        break;
                    case OperandType.InlineSwitch:
                        // A switch holds a four-byte count and then that many four-byte targets:
                        // three targets take 4 + 3 * 4 = 16 bytes.
                        i += 4 + BitConverter.ToInt32(il, i) * 4;
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        i += 8;
                        break;
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        i += 1;
                        break;
                    case OperandType.InlineVar:
                        i += 2;
                        break;
                    // The remaining kinds, such as long branches, 32-bit integers, strings and
                    // 32-bit floats, take four bytes each.
                    default:
                        i += 4;
                        break;
                }
            }
        }

        static MemberInfo? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
        {
            try
            {
                // Tried with the generic arguments first. If the second attempt in the handler
                // fails too, its exception goes out to the test, so an unresolved token is not
                // passed over silently.
                return module.ResolveMember(token, typeArgs, methodArgs);
            }
            catch (ArgumentException)
            {
                // A member of a generic type seen from outside its own generic context: its open form is enough.
                return module.ResolveMember(token);
            }
        }
    }
}
