/*
 * Clone works in passes whose order matters. CopyTree first builds the whole duplicate hierarchy,
 * recording each original and its copy in a map and each component pair in a list. FixFields then
 * uses the finished map to redirect references, taking its field lists from FieldsOf and the
 * replacement values from CopyValue. After that the root is placed in a scene or under a parent,
 * OnCloned runs for each pair, and only then is the active state computed and the lifecycle told.
 * The one state kept between calls is the per-type field cache.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies an object tree for Instantiate. Each component is copied member-wise, then its fields are fixed up:
/// references into the copied tree point at the copies, references outside it stay; lists, arrays and
/// dictionaries are copied (so no two copies share one); delegates and events are cleared (run-time
/// subscriptions are not copied); <see cref="ICloneRemappable"/> values rebuild themselves; other objects are shared.
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, Runtime? runtime)
    {
        // A parent inside a template makes the copy part of that template: it is built with a null
        // runtime even if one was passed in, so a runtime is demanded only for copies that go into
        // a scene.
        var template = parent?.GameObject.IsTemplate ?? false;
        if (!template && runtime is null)
            throw new InvalidOperationException("No engine is running: cannot instantiate into a scene.");
        // Keys compare by identity, so an Equals override cannot merge two objects.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(original, template, template ? null : runtime, map, pairs);
        root.Name = original.Name + "(Clone)";

        EngineObject Remap(EngineObject o) => map.TryGetValue(o, out var copy) ? copy : o;
        // Must wait until the whole tree is mapped: a root component may refer to a child that is
        // copied after it.
        foreach (var (_, copy) in pairs)
            FixFields(copy, Remap);

        if (parent is null)
        {
            root.Scene = template ? null : runtime!.Scenes.ActiveScene;
            root.AddToSceneRoots();
            root.Transform.CopyLocalFrom(original.Transform);
            // The local values copied above were relative to the original's parent. With that
            // parent moved to x = 10 and a local x of 1, the copy would sit at 1; this puts it at
            // 11.
            if (worldPositionStays)
            {
                root.Transform.Position = original.Transform.Position;
                root.Transform.Rotation = original.Transform.Rotation;
            }
        }
        else
        {
            root.Scene = parent.GameObject.Scene;
            root.AddToSceneRoots();
            root.Transform.CopyLocalFrom(original.Transform);
            var position = original.Transform.Position;
            var rotation = original.Transform.Rotation;
            // Parenting under an active object would wake the copy there and then, before its components are
            // fixed up and prepared below; the copy stays off while it is linked and wakes at the end as a whole.
            var activeSelf = root.ActiveSelf;
            root.SetActiveSelfSilently(false);
            root.Transform.SetParent(parent, false);
            root.SetActiveSelfSilently(activeSelf);
            if (worldPositionStays)
                root.SetPlacement(position, rotation);
        }
        root.MoveToScene(root.Scene);

        // Runs parents before children, with fields already fixed up and the root placed. An
        // exception is logged and the remaining copies still get their call, unless the runtime
        // asks for rethrowing.
        foreach (var (source, copy) in pairs)
        {
            try
            {
                copy.OnCloned(source);
            }
            catch (Exception e) when (runtime is null || !runtime.RethrowExceptions)
            {
                Log.Exception(e, $"OnCloned of {copy}");
            }
        }

        var lifecycle = runtime?.Lifecycle;
        RecomputeActiveTree(root);
        lifecycle?.OnTreeCreated(root);
        return root;
    }

    static GameObject CopyTree(GameObject source, bool template, Runtime? runtime, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var transformCopy = source.Transform.CloneDetached();
        var copy = new GameObject(source, transformCopy, template, runtime);
        map[source] = copy;
        map[source.Transform] = transformCopy;
        pairs.Add((source.Transform, transformCopy));
        foreach (var c in source.Components)
        {
            // The transform was copied above. Destroyed components get no map entry, so references
            // to them are left as they are.
            if (c is Transform || c.destroyed)
                continue;
            var cc = c.CloneRaw();
            cc.ResetForClone();
            cc.SetEnabledSilently(c.EnabledSelf);
            copy.AttachClonedComponent(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in source.Transform)
        {
            if (child.GameObject.destroyed)
                continue;
            // The child's whole subtree is built before it is linked here, and the shared map and
            // list collect every level.
            var childCopy = CopyTree(child.GameObject, template, runtime, map, pairs);
            transformCopy.AdoptClonedChild(childCopy.Transform);
        }
        return copy;
    }

    static void RecomputeActiveTree(GameObject go)
    {
        go.RecomputeActive();
        foreach (var child in go.Transform)
            RecomputeActiveTree(child.GameObject);
    }

    static void FixFields(Component copy, Func<EngineObject, EngineObject> remap)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null)
                continue;
            f.SetValue(copy, CopyValue(value, f.FieldType, remap));
        }
    }

    static object? CopyValue(object value, Type declared, Func<EngineObject, EngineObject> remap)
    {
        switch (value)
        {
            // Returning null makes FixFields clear the field, which covers the hidden backing
            // fields of events too.
            case Delegate:
                return null;
            case EngineObject eo:
                return remap(eo);
            case ICloneRemappable r:
                return r.CloneFor(remap);
            case string:
                return value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                // Arrays such as float[] or string[] are finished after the clone, sparing a boxed
                // read of each element.
                if (MayHoldReferences(array.GetType().GetElementType()!))
                {
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        var e = arrayCopy.GetValue(i);
                        if (e is EngineObject eo2)
                            arrayCopy.SetValue(remap(eo2), i);
                    }
                }
                return arrayCopy;
        }
        var type = value.GetType();
        // Matches exactly List and Dictionary; a class derived from one, or another collection
        // such as HashSet, falls through and stays shared.
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>))
            {
                var src = (IList)value;
                var list = (IList)Activator.CreateInstance(type, src.Count)!;
                foreach (var e in src)
                    list.Add(e is EngineObject eo3 ? remap(eo3) : e);
                return list;
            }
            if (def == typeof(Dictionary<,>))
            {
                var src = (IDictionary)value;
                var dict = (IDictionary)Activator.CreateInstance(type)!;
                // Keys are remapped as well as values, so looking up a copied object in the copied
                // dictionary finds its entry.
                foreach (DictionaryEntry e in src)
                    dict[e.Key is EngineObject k ? remap(k) : e.Key] = e.Value is EngineObject v ? remap(v) : e.Value;
                return dict;
            }
        }
        _ = declared;
        return value;
    }

    static bool MayHoldReferences(Type elementType) =>
        !elementType.IsValueType && elementType != typeof(string);

    static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs the base classes one at a time because reflection does not return a base class's
        // private fields from a derived type. DeclaredOnly keeps a field from being listed twice.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(EngineObject); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Generic structs stay in the list, since one may be ICloneRemappable; others,
                // such as a nullable int, come back from CopyValue unchanged.
                if (f.FieldType.IsValueType && !f.FieldType.IsGenericType)
                    continue; // Plain values were copied member-wise already.
                if (k == typeof(Transform))
                    continue; // The transform copy fixes its own links.
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
