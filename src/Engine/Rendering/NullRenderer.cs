namespace Engine;

/// <summary>Draws nothing: the test host's renderer.</summary>
public sealed class NullRenderer : IRenderer
{
    public void Render(Runtime runtime)
    {
    }
}
