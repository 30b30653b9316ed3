namespace Engine;

/// <summary>How a scene came to be loaded.</summary>
public enum SceneLoadMode
{
    /// <summary>By <see cref="SceneManager.Load(string)"/>, within the call.</summary>
    Immediate = 0,

    /// <summary>By <see cref="SceneManager.LoadAsync"/>, once its operation let the scene activate.</summary>
    Background = 1,
}
