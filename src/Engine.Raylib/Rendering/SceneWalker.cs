namespace Engine.Raylib;

/// <summary>
/// Gathers the world's render components once a frame: every enabled one on an active object, in scene order
/// (the active scene's roots, then the kept ones, each tree depth first). The lists are reused between frames.
/// </summary>
internal sealed class SceneWalker
{
    readonly Stack<Transform> stack = new();

    public List<MeshRenderer> Meshes { get; } = new();

    public List<LineRenderer> Lines { get; } = new();

    public List<SpriteRenderer> Sprites { get; } = new();

    public List<TextMesh> Texts { get; } = new();

    public void Collect(Runtime runtime)
    {
        Meshes.Clear();
        Lines.Clear();
        Sprites.Clear();
        Texts.Clear();
        Visit(runtime.Scenes.ActiveScene.roots);
        Visit(runtime.Scenes.Persistent.roots);
    }

    void Visit(List<GameObject> roots)
    {
        for (var r = roots.Count - 1; r >= 0; r--)
            stack.Push(roots[r].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var go = t.GameObject;
            if (go.NoLongerExists || !go.ActiveInHierarchy)
                continue;
            foreach (var c in go.components)
            {
                if (c is not Visual v || !v.IsActiveAndEnabled || v.Color.A <= 0f)
                    continue;
                switch (v)
                {
                    case MeshRenderer m:
                        Meshes.Add(m);
                        break;
                    case LineRenderer l:
                        if (l.Points.Count >= 2)
                            Lines.Add(l);
                        break;
                    case SpriteRenderer s:
                        Sprites.Add(s);
                        break;
                    case TextMesh x:
                        if (x.Text.Length > 0)
                            Texts.Add(x);
                        break;
                }
            }
            for (var i = t.ChildCount - 1; i >= 0; i--)
                stack.Push(t.GetChild(i));
        }
    }
}
