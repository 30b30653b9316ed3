using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Tests;

/// <summary>The engine's boundary as its compiled assembly states it.</summary>
public sealed class EngineAssemblyTests
{
    /// <summary>The window backend uses the engine's public surface like the game does; only the engine's own tests see inside.</summary>
    [Fact]
    public void Only_the_engine_s_own_tests_see_its_internals()
    {
        var friends = typeof(Runtime).Assembly.GetCustomAttributes<InternalsVisibleToAttribute>().Select(a => a.AssemblyName);

        Assert.Equal(["Engine.Tests"], friends);
    }
}
