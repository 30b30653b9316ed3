using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// Facts about the machine and the installation, for diagnostics. Nothing here is a hardware identifier:
/// <see cref="DeviceUniqueIdentifier"/> is a random id made the first time it is asked for and kept in the
/// player preferences, so it names this installation only and changes when the preferences are wiped.
/// </summary>
public static class SystemInfo
{
    /// <summary>The preference key that holds the installation's id.</summary>
    public const string InstallationIdKey = "Engine.InstallationId";

    /// <summary>The kind of device: "Desktop" on the desktop host, "Unknown" elsewhere (the test host).</summary>
    public static string DeviceType => Application.Platform == "Desktop" ? "Desktop" : "Unknown";

    /// <summary>The processor architecture and the kind of device, as "X64 Desktop".</summary>
    public static string DeviceModel => $"{RuntimeInformation.OSArchitecture} {DeviceType}";

    /// <summary>The operating system and its version, as the runtime describes it.</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>What draws the frames: the running engine's renderer, or "None" without an engine.</summary>
    public static string GraphicsDeviceName => Runtime.Current?.Options.Renderer.GetType().Name ?? "None";

    /// <summary>
    /// This installation's id: 32 lower-case hexadecimal characters, drawn from the system's cryptographic source
    /// (not the seeded game random, which would give every installation the same id) and stored in the
    /// preferences on first use. Throws <see cref="InvalidOperationException"/> when no engine is running.
    /// </summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            var prefs = Runtime.Require().Preferences;
            var id = prefs.GetString(InstallationIdKey);
            if (id.Length == 0)
            {
                id = RandomNumberGenerator.GetHexString(32, lowercase: true);
                prefs.SetString(InstallationIdKey, id);
            }
            return id;
        }
    }
}
