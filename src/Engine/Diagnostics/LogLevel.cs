namespace Engine;

/// <summary>How much a log line matters; higher values matter more.</summary>
public enum LogLevel
{
    /// <summary>Tracing for whoever chases a fault (pointer downs, animation swaps); off the console unless asked for.</summary>
    Debug = -1,
    Info = 0,
    Warning = 1,
    Error = 2,
}
