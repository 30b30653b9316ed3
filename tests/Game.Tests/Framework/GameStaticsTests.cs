using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using HexSquad.Common;
using HexSquad.Framework;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Framework;

/// <summary>
/// The guard of the game's one reset of statics: every static field of the game (and every static property with a
/// setter) is changed, <see cref="GameStatics.Reset"/> runs, and each must be back as the reset leaves it.
/// A new static that the reset does not cover fails here until it is added to the reset, or to the short list below.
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
        ["HexSquad.Utils.GameColorUtils.colorNotEnoughRes"] = "a constant colour, parsed once on first use",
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
            Assert.Empty(Uncovered(members, GameStatics.Reset));
            Assert.All(AllowList.Keys, name => Assert.Contains(members, m => m.Name == name));
        }
    }

    [Fact]
    public void A_static_the_reset_forgets_is_named()
    {
        const string Owner = "HexSquad.Tests.Framework.GameStaticsTests.Leaky.";
        var members = StaticMember.Find(typeof(Leaky).Assembly).Where(m => m.Name.StartsWith(Owner, StringComparison.Ordinal)).ToList();

        var uncovered = Uncovered(members, Leaky.ResetSome);

        Assert.Equal(
            [nameof(Leaky.Handler), nameof(Leaky.Seen), nameof(Leaky.count), nameof(Leaky.last)],
            uncovered.Select(u => u[Owner.Length..u.IndexOf(':', StringComparison.Ordinal)]).Order(StringComparer.Ordinal).ToArray());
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
        var checkedMembers = members.Where(m => !AllowList.ContainsKey(m.Name)).ToList();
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

        public static Action? Handler { get; set; }

        public static void ResetSome()
        {
            flag = false;
            Cleared.Clear();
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

        StaticMember(string name, Type type, Func<object?> get, Action<object?>? set)
        {
            Name = name;
            this.type = type;
            this.get = get;
            this.set = set;
        }

        public string Name { get; }

        public static IEnumerable<StaticMember> Find(Assembly assembly)
        {
            var types = assembly.GetTypes();
            foreach (var declared in types)
            {
                if (declared.Namespace?.StartsWith("HexSquad", StringComparison.Ordinal) != true || IsGenerated(declared))
                    continue;
                foreach (var type in Closed(declared, types))
                {
                    foreach (var member in Of(type, NameOf(declared)))
                        yield return member;
                }
            }
        }

        static bool IsGenerated(Type t) =>
            t.IsDefined(typeof(CompilerGeneratedAttribute), false) || (t.DeclaringType is { } outer && IsGenerated(outer));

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
                // A read-only field of a plain value or an immutable object cannot change; one holding a list or a
                // dictionary can, so it counts. Read-only arrays are the game's constant tables.
                if (f.IsInitOnly && !IsContainer(f.FieldType))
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

        static bool IsContainer(Type t) =>
            !t.IsArray && (typeof(ICollection).IsAssignableFrom(t) || t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));

        public Shape Shape()
        {
            var value = get();
            if (value is null)
                return new Shape(true, 0, null, null);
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
                if (set is null)
                {
                    why = "read-only and cannot be changed by the guard";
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
