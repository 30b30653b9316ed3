namespace Engine;

/// <summary>Draws what the scenes hold; the last step of every frame.</summary>
public interface IRenderer
{
    void Render(Runtime runtime);
}

/// <summary>Draws nothing: the test host's renderer.</summary>
public sealed class NullRenderer : IRenderer
{
    public void Render(Runtime runtime)
    {
    }
}
