using System.Runtime.CompilerServices;
using Engine;
using HexSquad.Framework;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// Puts every static of the game back whenever a test's engine is disposed, whatever host the test used, so fixtures
/// never reset statics of their own. Tests that touch statics without an engine call <see cref="GameStatics.Reset"/>
/// in their own Dispose.
/// </summary>
static class GameStaticsHook
{
    // Runs when the test assembly loads, before any test: the hook must be in place for the very first host.
#pragma warning disable CA2255 // A module initialiser is what a test assembly has for "before every test".
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Runtime.RunDisposed += GameStatics.Reset;
}
