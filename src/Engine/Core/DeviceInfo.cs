using System.Runtime.InteropServices;

namespace Zorv.Engine;

/// <summary>
/// What the platform tells about the machine the game runs on. Each read asks the platform again; a fact the
/// platform does not give is the empty text.
/// </summary>
public static class DeviceInfo
{
    private const string DmiFolder = "/sys/class/dmi/id";

    /// <summary>The machine's model name as its firmware reports it.</summary>
    public static string DeviceModel => ReadDmi("product_name");

    /// <summary>The machine's maker as its firmware reports it.</summary>
    public static string DeviceManufacturer => ReadDmi("sys_vendor");

    /// <summary>The operating system's own description, with its version.</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The processor architecture of the operating system, in lower case ("x64", "arm64").</summary>
    public static string ProcessorArchitecture => RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();

    // Only Linux publishes the firmware's names as plain files; elsewhere the fact is left empty.
    private static string ReadDmi(string name)
    {
        if (!System.OperatingSystem.IsLinux()) return "";
        try
        {
            var path = Path.Combine(DmiFolder, name);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
