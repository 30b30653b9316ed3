namespace Engine;

/// <summary>Thrown in strict mode when the engine is used wrongly.</summary>
public sealed class EngineMisuseException : InvalidOperationException
{
    public EngineMisuseException(string message)
        : base(message)
    {
    }

    public EngineMisuseException()
    {
    }

    public EngineMisuseException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
