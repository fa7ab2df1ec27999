using ZIRevaruDAR.Client;

namespace ZIRevaruDAR.Core;

/// <summary>Seeds made on the device: fresh ones, and ones that depend only on the device and a salt.</summary>
public static class SeedGenerator
{
    // Seeded once per run from the low 32 bits of the local time in ticks. Bot runs, battles and services draw from
    // it on threads of their own; the lock keeps its state whole, and one thread's draws in their order.
    private static readonly object gate = new();
    private static IntBasedMersenneTwister generator =
        new(unchecked((int)TimeManager.CurrentClientTimeUtc().ToLocalTime().Ticks));

    /// <summary>Starts the fresh seeds over from <paramref name="seed"/>, so a developer tool's run deals the same battles again.</summary>
    public static void Reseed(int seed)
    {
        lock (gate) generator = new IntBasedMersenneTwister(seed);
    }

    /// <summary>A fresh seed in [0, 2^31 − 1]; safe on any thread.</summary>
    public static int GetSeed()
    {
        lock (gate) return generator.Next();
    }

    /// <summary>A seed that the same device and salt give on every run.</summary>
    public static int GetDeviceBasedSeed(string salt) => DeviceBasedHash(DeviceData.GetDeviceId() + salt);

    /// <summary>h = 31·h + c over the UTF-16 code units, modulo 2^32, read as a signed integer.</summary>
    internal static int DeviceBasedHash(string text)
    {
        var h = 0;
        foreach (var c in text) h = unchecked(31 * h + c);
        return h;
    }
}
