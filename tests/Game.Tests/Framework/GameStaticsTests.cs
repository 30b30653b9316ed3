using System.CodeDom.Compiler;
using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Engine;
using HexSquad.Common;
using HexSquad.Framework;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Framework;

/// <summary>
/// The guard of the game's one reset of statics: every static field of the game, in any of its namespaces (and every
/// static property with a setter), is changed, <see cref="GameStatics.Reset"/> runs, and each must be back as the reset
/// leaves it. A read-only field counts when what it holds can change: a collection, an array, a builder, any object
/// but a frozen one (<c>IsReadOnly</c> true), a delegate, a plain lock object or a read-only view (a field declared
/// <c>IReadOnlyList</c> and the like). Constant tables are <c>ImmutableArray</c>s or read-only views for that reason.
/// A new static that the reset does not cover fails here until it is added to the reset, or to the short lists below.
/// </summary>
public sealed class GameStaticsTests : IDisposable
{
    /// <summary>Deliberate process-wide state that no reset needs to touch, each with its reason.</summary>
    static readonly Dictionary<string, string> AllowList = new(StringComparer.Ordinal)
    {
        ["HexSquad.Framework.SingletonStatics.resets"] =
            "the resets themselves, one per closed singleton type, added once when that type initialises",
        ["HexSquad.Utils.EnumNames.infos"] = "names and values of enum types read once by reflection: the same in every run",
        ["HexSquad.Utils.Compression.decompressBuffer"] = "a scratch buffer: what it holds never outlives one call",
        ["HexSquad.Game.Unit.Unit.ParticleScratch"] = "a scratch list: what it holds never outlives one call",
        ["HexSquad.Game.Unit.UnitStatsManager.CreepScratch"] = "a scratch record: what it holds never outlives one call",
        ["HexSquad.Utils.GameColorUtils.colorNotEnoughRes"] = "a constant colour, parsed once on first use",
    };

    /// <summary>Kinds of read-only object that are built once and never changed after, each with its reason.</summary>
    static readonly Dictionary<Type, string> AllowedKinds = new()
    {
        [typeof(ConfigColumns<>)] = "a record type's column list: built by the record's static initialiser, never changed after",
    };

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void The_reset_puts_back_every_static_of_the_game()
    {
        using (new TestHost())
        {
            var members = StaticMember.Find(typeof(GameStatics).Assembly).ToList();
            // Singleton instances, the bus, the tables, the record, the back-key stack and more: a scan that finds
            // only a few has lost its way.
            Assert.True(members.Count > 60, $"Only {members.Count} statics found.");
            var uncovered = Uncovered(members, GameStatics.Reset);
            Assert.True(uncovered.Count == 0, "Statics the reset does not put back:\n" + string.Join("\n", uncovered));
            Assert.All(AllowList.Keys, name => Assert.Contains(members, m => m.Name == name));
            Assert.All(AllowedKinds.Keys, kind => Assert.Contains(members, m => m.AllowedKind() == AllowedKinds[kind]));
        }
    }

    [Fact]
    public void A_static_the_reset_forgets_is_named()
    {
        const string Owner = "HexSquad.Tests.Framework.GameStaticsTests.Leaky.";
        var members = StaticMember.Find(typeof(Leaky).Assembly).Where(m => m.Name.StartsWith(Owner, StringComparison.Ordinal)).ToList();

        var uncovered = Uncovered(members, Leaky.ResetSome);

        Assert.Equal(
            [nameof(Leaky.Handler), nameof(Leaky.Line), nameof(Leaky.Scratch), nameof(Leaky.Seen), nameof(Leaky.count), nameof(Leaky.last)],
            uncovered.Select(u => u[Owner.Length..u.IndexOf(':', StringComparison.Ordinal)]).Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void Statics_outside_the_game_s_root_namespace_are_guarded_too()
    {
        var members = StaticMember.Find(typeof(Leaky).Assembly).Where(m => m.Name.StartsWith("Elsewhere.", StringComparison.Ordinal)).ToList();

        Assert.Equal(["Elsewhere.LeakyElsewhere.count"], Uncovered(members, static () => { }).Select(u => u[..u.IndexOf(':', StringComparison.Ordinal)]));
    }

    [Fact]
    public void A_battle_that_paused_leaves_no_back_entry_for_the_next_one()
    {
        List<ActionBackUI> fresh;
        using (var untouched = new BattleHost())
            fresh = [.. ActionBackUI.ListObjectCurrent];
        List<ActionBackUI> paused;
        using (var first = new BattleHost())
        {
            first.Ui.Click(UIBattle.Instance!.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.Name == "btnPause"));
            paused = [.. ActionBackUI.ListObjectCurrent];
            Assert.True(paused.Count > fresh.Count, "The pause panel adds a back entry.");
        }

        using var next = new BattleHost();
        // The next battle has the entries of a fresh one, all its own and alive: none the paused battle left.
        Assert.Equal(fresh.Count, ActionBackUI.ListObjectCurrent.Count);
        Assert.All(ActionBackUI.ListObjectCurrent, e => Assert.True(e.Exists()));
        Assert.DoesNotContain(ActionBackUI.ListObjectCurrent, paused.Contains);
    }

    [Fact]
    public void The_back_key_and_the_open_panel_check_skip_entries_whose_objects_are_gone()
    {
        using var host = new TestHost();
        var pressed = new List<string>();
        var below = Entry("below", pressed);
        var stale = Entry("stale", pressed);
        EngineObject.DestroyImmediate(stale.GameObject);
        // What an engine stopped under an open panel leaves: an entry that was never disabled.
        ActionBackUI.ListObjectCurrent.Add(stale);

        ActionBackUI.EventBack();
        Assert.Equal(["below"], pressed);
        Assert.DoesNotContain(stale, ActionBackUI.ListObjectCurrent);

        below.GameObject.SetActive(false);
        ActionBackUI.ListObjectCurrent.Add(stale);
        Assert.False(ActionBackUI.HaveAnyUIOpen());
    }

    static ActionBackUI Entry(string name, List<string> pressed)
    {
        var go = new GameObject(name);
        var button = go.AddComponent<Engine.UI.Button>();
        button.OnClick.AddListener(() => pressed.Add(name));
        return go.AddComponent<ActionBackUI>();
    }

    /// <summary>Changes every member, runs <paramref name="reset"/> and names the members it did not put back.</summary>
    static List<string> Uncovered(IEnumerable<StaticMember> members, Action reset)
    {
        var checkedMembers = members.Where(m => !AllowList.ContainsKey(m.Name) && m.AllowedKind() is null).ToList();
        reset();
        var before = checkedMembers.Select(m => m.Shape()).ToList();
        var failures = new List<string>();
        var dirtied = new List<int>();
        for (var i = 0; i < checkedMembers.Count; i++)
        {
            if (checkedMembers[i].TryDirty(out var why))
                dirtied.Add(i);
            else
                failures.Add($"{checkedMembers[i].Name}: {why}");
        }
        reset();
        foreach (var i in dirtied)
        {
            var after = checkedMembers[i].Shape();
            if (!after.Equals(before[i]))
                failures.Add($"{checkedMembers[i].Name}: the reset leaves {after}, a fresh run has {before[i]}");
            checkedMembers[i].Undo();
        }
        return failures;
    }

    /// <summary>A class with statics, some of which its reset forgets.</summary>
    static class Leaky
    {
        public static int count = 1;
        public static readonly List<string> Seen = new();
        public static string last = "";
        public static bool flag;
        public static readonly Dictionary<string, int> Cleared = new();
        public static readonly StringBuilder Line = new();
        public static readonly byte[] Scratch = new byte[4];
        public static readonly byte[] Wiped = new byte[4];
        public static readonly IReadOnlyList<int> Table = [1, 2];
        public static readonly ImmutableArray<int> Steps = [1, 2];
        public static readonly JsonSerializerOptions Frozen = FrozenOptions();
        public static readonly Func<int> Make = static () => 1;

        public static Action? Handler { get; set; }

        public static void ResetSome()
        {
            flag = false;
            Cleared.Clear();
            Array.Clear(Wiped);
        }

        static JsonSerializerOptions FrozenOptions()
        {
            var options = new JsonSerializerOptions();
            options.MakeReadOnly(populateMissingResolver: true);
            return options;
        }
    }

    /// <summary>What the guard compares: null or not, the count of a collection, the value of a plain value.</summary>
    readonly record struct Shape(bool IsNull, int Count, object? Value, Type? Kind);

    /// <summary>One static field or settable static property, of a closed type.</summary>
    sealed class StaticMember
    {
        readonly Func<object?> get;
        readonly Action<object?>? set;
        readonly Type type;
        Action? undo;

        StaticMember(string name, Type type, Func<object?> get, Action<object?>? set)
        {
            Name = name;
            this.type = type;
            this.get = get;
            this.set = set;
        }

        public string Name { get; }

        /// <summary>Puts back what the guard changed in place and no reset could (a constant table's cell), so the tests after see the game as it is.</summary>
        public void Undo()
        {
            undo?.Invoke();
            undo = null;
        }

        public static IEnumerable<StaticMember> Find(Assembly assembly)
        {
            var types = assembly.GetTypes();
            foreach (var declared in types)
            {
                if (IsGenerated(declared))
                    continue;
                foreach (var type in Closed(declared, types))
                {
                    foreach (var member in Of(type, NameOf(declared)))
                        yield return member;
                }
            }
        }

        /// <summary>The compiler's closures and a generator's code (the regular expressions) are no statics of ours.</summary>
        static bool IsGenerated(Type t) =>
            t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.IsDefined(typeof(GeneratedCodeAttribute), false)
            || (t.DeclaringType is { } outer && IsGenerated(outer));

        static string NameOf(Type t) => (t.FullName ?? t.Name).Replace('+', '.').Split('`')[0] + (t.IsGenericTypeDefinition ? "`" + t.GetGenericArguments().Length : "");

        /// <summary>A generic type's statics exist once per closed type: the closed forms the game's own types derive from.</summary>
        static IEnumerable<Type> Closed(Type declared, Type[] all)
        {
            if (!declared.IsGenericTypeDefinition)
                return [declared];
            var closed = new HashSet<Type>();
            foreach (var t in all)
            {
                for (var b = t.BaseType; b is not null; b = b.BaseType)
                {
                    if (b.IsGenericType && !b.ContainsGenericParameters && b.GetGenericTypeDefinition() == declared)
                        closed.Add(b);
                }
            }
            return closed;
        }

        static IEnumerable<StaticMember> Of(Type type, string owner)
        {
            const BindingFlags Flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in type.GetFields(Flags))
            {
                if (f.IsLiteral)
                    continue;
                var name = f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>', StringComparison.Ordinal)] : f.Name;
                if (f.IsInitOnly && CannotChange(f))
                    continue;
                var field = f;
                yield return new StaticMember($"{owner}.{name}", f.FieldType, () => field.GetValue(null),
                    f.IsInitOnly ? null : v => field.SetValue(null, v));
            }
            foreach (var p in type.GetProperties(Flags))
            {
                // Auto-properties are covered through their fields above.
                if (p.GetSetMethod(true) is not { } setter || p.GetGetMethod(true) is not { } getter
                    || type.GetField($"<{p.Name}>k__BackingField", Flags) is not null)
                    continue;
                yield return new StaticMember($"{owner}.{p.Name}", p.PropertyType, () => getter.Invoke(null, null), v => setter.Invoke(null, [v]));
            }
        }

        /// <summary>
        /// A read-only field whose value cannot change: a plain value, a string, a delegate, a lock object, a read-only
        /// view, or an object that says it is frozen. Anything else it holds (a list, an array, a builder) can.
        /// </summary>
        static bool CannotChange(FieldInfo f)
        {
            var t = f.FieldType;
            if (t.IsValueType || t == typeof(string) || t == typeof(object) || typeof(Delegate).IsAssignableFrom(t) || IsReadOnlyView(t))
                return true;
            return f.GetValue(null) switch
            {
                Array array => array.Length == 0,
                { } value => !IsContainer(value.GetType()) && value.GetType().GetProperty("IsReadOnly", typeof(bool)) is { } frozen && (bool)frozen.GetValue(value)!,
                // Nothing to change, and a read-only field cannot be given something.
                null => true,
            };
        }

        static bool IsReadOnlyView(Type t) =>
            t.IsInterface && t.IsGenericType && t.GetGenericTypeDefinition() is var g
            && (g == typeof(IReadOnlyList<>) || g == typeof(IReadOnlyCollection<>) || g == typeof(IReadOnlyDictionary<,>)
                || g == typeof(IReadOnlySet<>) || g == typeof(IEnumerable<>));

        /// <summary>The reason a kind of read-only object needs no reset, or null.</summary>
        public string? AllowedKind() =>
            AllowedKinds.FirstOrDefault(k => type == k.Key || type.IsGenericType && type.GetGenericTypeDefinition() == k.Key).Value;

        static bool IsContainer(Type t) =>
            !t.IsArray && (typeof(ICollection).IsAssignableFrom(t) || t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));

        public Shape Shape()
        {
            var value = get();
            if (value is null)
                return new Shape(true, 0, null, null);
            if (value is Array a)
                return new Shape(false, a.Length, string.Join('|', a.Cast<object?>()), value.GetType());
            if (value is StringBuilder b)
                return new Shape(false, b.Length, null, value.GetType());
            if (value is ICollection c)
                return new Shape(false, c.Count, null, value.GetType());
            if (value.GetType().GetProperty("Count") is { } count && IsContainer(value.GetType()))
                return new Shape(false, (int)count.GetValue(value)!, null, value.GetType());
            return value.GetType().IsValueType || value is string
                ? new Shape(false, 0, value, value.GetType())
                : new Shape(false, 0, null, value.GetType());
        }

        /// <summary>Changes the member away from what it holds: one more entry in a collection, another value otherwise.</summary>
        public bool TryDirty(out string why)
        {
            why = "";
            try
            {
                var value = get();
                if (value is not null && IsContainer(value.GetType()) && TryAddOne(value))
                    return true;
                if (value is Array { Length: > 0 } array)
                {
                    var first = array.GetValue(0);
                    array.SetValue(Make(array.GetType().GetElementType()!, first), 0);
                    undo = () => array.SetValue(first, 0);
                    return true;
                }
                if (value is StringBuilder builder)
                {
                    var text = builder.ToString();
                    builder.Append('~');
                    undo = () => builder.Clear().Append(text);
                    return true;
                }
                if (set is null)
                {
                    why = "a read-only object that can change: reset it in GameStatics.Reset, or allow-list its kind with the reason it needs none";
                    return false;
                }
                set(value is null ? Make(type, null) : Other(type, value));
                return true;
            }
            catch (Exception e) when (e is NotSupportedException or TargetInvocationException or ArgumentException or MemberAccessException or InvalidOperationException)
            {
                why = "the guard cannot change it: " + e.GetBaseException().Message;
                return false;
            }
        }

        static bool TryAddOne(object collection)
        {
            if (collection is IDictionary d)
            {
                var args = collection.GetType().GetGenericArguments();
                d.Add(Make(args[0], null)!, args.Length > 1 ? Make(args[1], null) : null);
                return true;
            }
            var add = collection.GetType().GetInterfaces()
                .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))?.GetMethod("Add");
            if (add is null)
                return false;
            add.Invoke(collection, [Make(add.GetParameters()[0].ParameterType, null)]);
            return true;
        }

        /// <summary>A value other than <paramref name="current"/>: null for an object, a changed value for a plain one.</summary>
        static object? Other(Type t, object current) =>
            current.GetType().IsValueType || current is string ? Make(t, current) : null;

        /// <summary>A non-null value of <paramref name="t"/> that differs from <paramref name="current"/>.</summary>
        static object Make(Type t, object? current)
        {
            if (Nullable.GetUnderlyingType(t) is { } inner)
                return Make(inner, current);
            if (t == typeof(string))
                return current + "~changed";
            if (t == typeof(bool))
                return !(bool)(current ?? false);
            if (t.IsEnum)
                return Enum.ToObject(t, Convert.ToInt64(current ?? 0, CultureInfo.InvariantCulture) + 1);
            if (t.IsPrimitive)
                return Convert.ChangeType(Convert.ToDouble(current ?? 0, CultureInfo.InvariantCulture) + 1, t, CultureInfo.InvariantCulture);
            if (typeof(Delegate).IsAssignableFrom(t))
            {
                var invoke = t.GetMethod("Invoke")!;
                var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
                return Expression.Lambda(t, Expression.Default(invoke.ReturnType), parameters).Compile();
            }
            if (t == typeof(CultureInfo))
                return CultureInfo.CurrentCulture; // Whatever a reset does with it, the thread keeps a real culture.
            if (t.IsValueType)
            {
                var boxed = current ?? Activator.CreateInstance(t)!;
                boxed = RuntimeHelpers.GetObjectValue(boxed); // A copy, so the original is untouched.
                var field = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault(f => f.FieldType.IsPrimitive);
                if (field is null && current is null)
                    return boxed; // An entry for a collection: any value will do.
                if (field is null)
                    throw new NotSupportedException($"no other value of {t.Name}");
                field.SetValue(boxed, Make(field.FieldType, field.GetValue(boxed)));
                return boxed;
            }
            if (t.IsArray)
                return Array.CreateInstance(t.GetElementType()!, 1);
            if (t.IsAbstract || t.IsInterface)
                throw new NotSupportedException($"no value of {t.Name} to put in it");
            return RuntimeHelpers.GetUninitializedObject(t);
        }
    }
}
