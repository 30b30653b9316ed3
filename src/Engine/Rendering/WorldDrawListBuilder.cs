using System.Numerics;

namespace Engine;

/// <summary>
/// Builds the <see cref="WorldDrawList"/>: gathers every enabled render component on an active object in scene order
/// (the active scene's roots, then the kept ones, each tree depth first), leaves out what cannot show (alpha 0, a line
/// of fewer than two points, an empty label, a sprite renderer without a sprite), then sorts it per camera.
/// Every list is reused, so a frame allocates nothing once the lists have grown.
/// </summary>
internal sealed class WorldDrawListBuilder
{
    static readonly Comparison<WorldDrawItem> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    static readonly Comparison<WorldLabel> FarthestLabelFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    readonly Stack<Transform> stack = new();
    readonly List<MeshRenderer> meshes = new();
    readonly List<LineRenderer> lines = new();
    readonly List<SpriteRenderer> sprites = new();
    readonly List<TextMesh> texts = new();
    readonly List<Camera> cameras = new();
    readonly List<CameraDrawList> spare = new();

    public void Build(Runtime runtime, WorldDrawList into)
    {
        Collect(runtime);
        SortCameras(runtime);
        spare.AddRange(into.cameraLists);
        into.cameraLists.Clear();
        foreach (var camera in cameras)
        {
            CameraDrawList list;
            if (spare.Count > 0)
            {
                list = spare[^1];
                spare.RemoveAt(spare.Count - 1);
            }
            else
            {
                list = new CameraDrawList(camera);
            }
            list.Clear(camera);
            Fill(list, runtime.ScreenHeight, runtime.Scenes.ActiveScene);
            into.cameraLists.Add(list);
        }
    }

    void Collect(Runtime runtime)
    {
        meshes.Clear();
        lines.Clear();
        sprites.Clear();
        texts.Clear();
        Visit(runtime.Scenes.ActiveScene.roots);
        Visit(runtime.Scenes.Persistent.roots);
    }

    void Visit(OrderedList<GameObject> roots)
    {
        for (var r = roots.Count - 1; r >= 0; r--)
            stack.Push(roots[r].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var go = t.GameObject;
            if (go.destroyed || !go.ActiveInHierarchy)
                continue;
            foreach (var c in go.Components)
            {
                if (c is not Visual v || !v.IsActiveAndEnabled || v.Color.A <= 0f)
                    continue;
                switch (v)
                {
                    case MeshRenderer m:
                        meshes.Add(m);
                        break;
                    case LineRenderer l when l.Points.Count >= 2:
                        lines.Add(l);
                        break;
                    case SpriteRenderer s when s.Sprite is not null:
                        sprites.Add(s);
                        break;
                    case TextMesh x when x.Text.Length > 0:
                        texts.Add(x);
                        break;
                }
            }
            for (var i = t.ChildCount - 1; i >= 0; i--)
                stack.Push(t.GetChild(i));
        }
    }

    void SortCameras(Runtime runtime)
    {
        cameras.Clear();
        foreach (var c in runtime.Cameras)
        {
            if (c.IsActiveAndEnabled)
                cameras.Add(c);
        }
        // Insertion sort: stable, so cameras of equal depth keep the order they were enabled in.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    void Fill(CameraDrawList list, int screenHeight, Scene scene)
    {
        var camera = list.Camera;
        var view = camera.ViewMatrix;
        foreach (var m in meshes)
        {
            if (m.Color.A < 1f)
                list.SeeThrough.Add(new WorldDrawItem(ViewDepth(m.Transform.Position, view), m, null, null));
            // An index of -1, one past the list or an empty entry leaves the mesh lit by the sun.
            else if (scene.LightmapTexture(m.LightmapIndex) is { } baked)
                list.Lightmapped.Add(new LightmappedMesh(m, baked));
            else
                list.Opaque.Add(m);
            if (m.Outline)
                list.Outlined.Add(m);
            if (m.CastShadow)
                list.Shadowed.Add(m);
            if (m.SharedMaterial is { Shader: Material.PlanarShadowShader } material)
                list.PlanarShadows.Add(new PlanarShadowMesh(m, material.GetFloat(Material.PlaneHeightProperty)));
        }
        foreach (var l in lines)
            list.SeeThrough.Add(new WorldDrawItem(ViewDepth(LineMiddle(l), view), null, l, null));
        foreach (var s in sprites)
            list.SeeThrough.Add(new WorldDrawItem(ViewDepth(s.Transform.Position, view), null, null, s));
        list.SeeThrough.Sort(FarthestFirst);

        var up = camera.Transform.Up;
        foreach (var t in texts)
        {
            var p = t.Transform.Position;
            var a = camera.WorldToScreenPoint(p);
            if (a.Z <= camera.NearClip)
                continue;
            var b = camera.WorldToScreenPoint(p + up * (t.Size * t.Transform.LossyScale.Y));
            var pixels = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
            // Too small to read, or so close it would fill the screen: left out.
            if (pixels < 2f || pixels > 1000f)
                continue;
            list.Labels.Add(new WorldLabel(t, new Vector2(a.X, screenHeight - a.Y), pixels, a.Z));
        }
        list.Labels.Sort(FarthestLabelFirst);
    }

    static float ViewDepth(Vector3 world, Matrix4x4 view) => Vector3.Transform(world, view).Z;

    static Vector3 LineMiddle(LineRenderer line)
    {
        var p = line.Points[line.Points.Count / 2];
        return line.UseLocalSpace ? line.Transform.TransformPoint(p) : p;
    }
}
