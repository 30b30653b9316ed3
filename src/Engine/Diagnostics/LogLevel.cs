namespace Engine;

/// <summary>How much a log line matters; higher values matter more.</summary>
public enum LogLevel
{
    /// <summary>Tracing for whoever chases a fault (pointer downs, animation swaps); off the console unless asked for.</summary>
    Debug = -1,
    Info = 0,
    Warning = 1,

    /// <summary>What a user must see (the desktop's console shows warnings and errors); a trace is never an error.</summary>
    Error = 2,
}
