using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using NiboNibo.Platform.Device;

namespace NiboNibo.Analytics;

/// <summary>
/// What analytics reads about the device. The desktop answers here until the device services exist: an
/// identifier derived from the machine (a hash, never the raw machine identifier), the locale's country, the
/// processor, cores and memory, no battery (−100) and SDK level 0. Tests set the values they need.
/// </summary>
public static class AnalyticsDevice
{
    static readonly Lazy<string> MachineIdentifier = new(ReadMachineIdentifier);

    static AnalyticsDevice() => Platform.Scene.RunState.Register(Reset);

    /// <summary>The device's unique identifier (32 hexadecimal digits on the desktop).</summary>
    public static string UniqueIdentifier { get; set; } = MachineIdentifier.Value;

    /// <summary>The device's country code ("CA" for "fr_CA"); "" when the locale names none.</summary>
    public static Func<string> CountryCode { get; set; } = DefaultCountryCode;

    public static string Model { get; set; } = "Desktop " + RuntimeInformation.OSDescription;

    /// <summary>The Android SDK level; 0 on other platforms.</summary>
    public static int AndroidSdkLevel { get; set; }

    /// <summary>The battery level from 0 to 1, or −1 when unknown.</summary>
    public static Func<float> BatteryLevel { get; set; } = static () => -1f;

    public static string ProcessorType => RuntimeInformation.ProcessArchitecture.ToString();

    public static int ProcessorCount => Environment.ProcessorCount;

    public static long SystemMemoryMB => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    static string DefaultCountryCode()
    {
        var locale = Application.Locale ?? "";
        var cut = locale.IndexOf('_');
        return cut >= 0 ? locale[(cut + 1)..] : "";
    }

    static string ReadMachineIdentifier()
    {
        string seed;
        try { seed = File.Exists("/etc/machine-id") ? File.ReadAllText("/etc/machine-id").Trim() : ""; }
        catch (IOException) { seed = ""; }
        catch (UnauthorizedAccessException) { seed = ""; }
        if (seed.Length == 0) seed = Environment.MachineName + "/" + Environment.UserName;
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("NiboNibo analytics/" + seed));
        return Convert.ToHexString(hash, 0, 16).ToLowerInvariant();
    }

    static void Reset()
    {
        UniqueIdentifier = MachineIdentifier.Value;
        CountryCode = DefaultCountryCode;
        AndroidSdkLevel = 0;
        BatteryLevel = static () => -1f;
    }
}
