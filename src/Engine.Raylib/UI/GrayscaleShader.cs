using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The shader behind the grey UI material: draws the textured, tinted colour as its luminance. When the graphics
/// driver cannot build it, <see cref="IsAvailable"/> is false and the UI drawer greys the tint instead.
/// </summary>
internal sealed class GrayscaleShader : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(g, g, g, c.a);
        }
        """;

    Shader shader;
    bool loaded;

    public bool IsAvailable { get; private set; }

    /// <summary>Builds the shader on first use, then tells whether it is there.</summary>
    public bool IsAvailableAfterLoad()
    {
        Load();
        return IsAvailable;
    }

    public Shader Shader
    {
        get
        {
            Load();
            return shader;
        }
    }

    public void Dispose()
    {
        if (IsAvailable)
            RL.UnloadShader(shader);
        IsAvailable = false;
    }

    void Load()
    {
        if (loaded)
            return;
        loaded = true;
        shader = RL.LoadShaderFromMemory(null!, Fragment);
        IsAvailable = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsAvailable)
            Log.Warning("The grey UI shader could not be built; grey images are drawn with a grey tint instead.");
    }
}
