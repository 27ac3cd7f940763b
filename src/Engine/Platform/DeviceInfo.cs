using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>Facts about the application and the machine that are safe to show or send (no machine or user names).</summary>
public static class DeviceInfo
{
    /// <summary>Shown when the hardware does not name itself.</summary>
    public const string GenericModel = "Desktop";

    internal const string DmiProductNamePath = "/sys/devices/virtual/dmi/id/product_name";

    private static readonly Lazy<string> s_appVersion = new(() => ReadAppVersion(Assembly.GetEntryAssembly()));
    private static readonly Lazy<string> s_deviceModel = new(() => ReadDeviceModel(OSFamily, DmiProductNamePath));

    // Firmware fills these in when the vendor left the field blank; they tell the reader nothing.
    private static readonly string[] s_placeholderModels =
    [
        "To Be Filled By O.E.M.", "System Product Name", "Default string", "Not Applicable", "None", "Unknown", "N/A",
    ];

    /// <summary>The entry assembly's informational version without build metadata (the part after '+'), or "0.0.0".</summary>
    public static string AppVersion => s_appVersion.Value;

    /// <summary>The hardware product name on Linux when the firmware provides one, otherwise <see cref="GenericModel"/>.</summary>
    public static string DeviceModel => s_deviceModel.Value;

    /// <summary>The runtime's description of the operating system, e.g. "Debian GNU/Linux 12 (bookworm)".</summary>
    public static string OSDescription => RuntimeInformation.OSDescription;

    /// <summary>The operating system family the process runs on.</summary>
    public static OperatingSystemFamily OSFamily { get; } =
        OperatingSystem.IsWindows() ? OperatingSystemFamily.Windows
        : OperatingSystem.IsMacOS() ? OperatingSystemFamily.MacOS
        : OperatingSystem.IsLinux() ? OperatingSystemFamily.Linux
        : OperatingSystemFamily.Other;

    internal static string ReadAppVersion(Assembly? assembly) =>
        NormalizeVersion(assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    internal static string NormalizeVersion(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
            return "0.0.0";
        // The SDK appends "+<commit>" to the informational version; players should see "1.2.0", not a hash.
        var plus = informational.IndexOf('+');
        var version = (plus >= 0 ? informational[..plus] : informational).Trim();
        return version.Length == 0 ? "0.0.0" : version;
    }

    internal static string ReadDeviceModel(OperatingSystemFamily os, string dmiProductNamePath)
    {
        if (os != OperatingSystemFamily.Linux)
            return GenericModel;
        try
        {
            if (!File.Exists(dmiProductNamePath))
                return GenericModel;
            var name = new string(File.ReadAllText(dmiProductNamePath).Where(c => !char.IsControl(c)).ToArray()).Trim();
            if (name.Length > 64)
                name = name[..64].TrimEnd();
            if (name.Length == 0 || s_placeholderModels.Contains(name, StringComparer.OrdinalIgnoreCase))
                return GenericModel;
            return name;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return GenericModel;
        }
    }
}
