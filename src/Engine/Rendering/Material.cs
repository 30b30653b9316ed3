namespace Engine;

/// <summary>
/// How a mesh renderer is shaded: a shader name the backend knows and named float properties the shader reads.
/// Templates share a material; <see cref="MeshRenderer.Material"/> gives a renderer its own copy before a per-object
/// value is set, so one object's value never reaches its siblings.
/// </summary>
public sealed class Material
{
    /// <summary>Draws the object a second time, flattened onto the plane at float "planeHeight" and darkened.</summary>
    public const string PlanarShadowShader = "Custom/PlanarShadow";

    /// <summary>The float of <see cref="PlanarShadowShader"/> that holds the world height of its shadow plane.</summary>
    public const string PlaneHeightProperty = "planeHeight";

    readonly Dictionary<string, float> floats;

    public Material(string shader)
    {
        Shader = shader;
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same shader and values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    public string Shader { get; }

    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>The value of <paramref name="name"/>, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public override string ToString() => Shader;
}
