namespace Engine;

/// <summary>Draws what the scenes hold; the last step of every frame.</summary>
public interface IRenderer
{
    void Render(Runtime runtime);
}
