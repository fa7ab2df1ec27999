/*
 * Checks the built assemblies instead of their source. One theory loads each assembly named in
 * Layers and compares its recorded references with Layers and Forbidden. Another walks the IL of
 * two layers through GuardedCalls, which steps over instructions with ReadOpCode and OperandSize,
 * resolves tokens with ReferencedMember and charges each hit to the type named by OuterName; the
 * hits are then judged against Guarded. The last test runs the same scan over calls known to
 * exist, so a scan that has stopped finding anything fails there.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Zorv.Tests.Architecture;

/// <summary>
/// The layers reference only the layers beneath them, and the layers that decide a battle hold no call to the
/// wall clock or the general random source outside the one injected place each.
/// </summary>
public class LayeringTests
{
    /// <summary>Each game assembly, lowest first, with the game assemblies it may reference.</summary>
    static readonly (string name, string[] allowed)[] Layers =
    {
        ("Zorv.Engine.Core", new string[0]),
        ("Zorv.Engine", new[] { "Zorv.Engine.Core" }),
        ("Zorv.Foundation", new[] { "Zorv.Engine.Core" }),
        ("Zorv.Simulation", new[] { "Zorv.Engine.Core", "Zorv.Foundation" }),
        ("Zorv.MetaGame", new[] { "Zorv.Engine.Core", "Zorv.Engine", "Zorv.Foundation", "Zorv.Simulation" }),
        ("Zorv.Presentation", new[] { "Zorv.Engine.Core", "Zorv.Engine", "Zorv.Foundation", "Zorv.Simulation", "Zorv.MetaGame" }),
        ("Zorv.App", new[] { "Zorv.Engine.Core", "Zorv.Engine", "Zorv.Foundation", "Zorv.Simulation", "Zorv.MetaGame", "Zorv.Presentation" }),
    };

    /// <summary>Outside libraries a layer may not reference: the simulation draws nothing and reaches no window.</summary>
    static readonly Dictionary<string, string[]> Forbidden = new()
    {
        ["Zorv.Engine.Core"] = new[] { "Raylib-cs" },
        ["Zorv.Foundation"] = new[] { "Raylib-cs" },
        ["Zorv.Simulation"] = new[] { "Raylib-cs" },
    };

    /// <summary>
    /// Yields one theory case per row of Layers, so a layer added to that table is tested without
    /// further change.
    /// </summary>
    public static TheoryData<string> LayerNames() => new(Layers.Select(l => l.name));

    [Theory]
    [MemberData(nameof(LayerNames))]
    public void ALayerReferencesOnlyTheLayersBeneathIt(string layer)
    {
        var allowed = Layers.Single(l => l.name == layer).allowed;
        var references = Assembly.Load(layer).GetReferencedAssemblies().Select(r => r.Name!).ToList();
        // Only names starting with "Zorv" count as layers here. For Zorv.Foundation, a reference
        // to Zorv.Engine.Core passes and one to Zorv.Engine is reported, because its row allows
        // the first alone.
        var upward = references.Where(r => r.StartsWith("Zorv", StringComparison.Ordinal) && !allowed.Contains(r)).ToList();
        Assert.True(upward.Count == 0, layer + " references " + string.Join(", ", upward));
        // A layer with no entry in Forbidden gets an empty list, so the intersection is empty and
        // the check passes.
        var outside = references.Intersect(Forbidden.GetValueOrDefault(layer, new string[0])).ToList();
        Assert.True(outside.Count == 0, layer + " references " + string.Join(", ", outside));
    }

    /// <summary>The member references of the guarded layers that may appear only in the listed types.</summary>
    static readonly (string type, string member, string? onlyIn)[] Guarded =
    {
        ("System.Random", ".ctor", null),
        ("System.Random", "get_Shared", "ZIRevaruDAR.Core.PlatformRandomSource"),
        ("System.DateTime", "get_Now", null),
        ("System.DateTime", "get_UtcNow", "ZIRevaruDAR.Core.SystemClock"),
        ("System.DateTimeOffset", "get_Now", null),
        ("System.DateTimeOffset", "get_UtcNow", null),
        ("System.Environment", "get_TickCount", null),
        ("System.Environment", "get_TickCount64", null),
        ("System.Diagnostics.Stopwatch", "GetTimestamp", null),
        ("System.Diagnostics.Stopwatch", "StartNew", null),
        ("System.Diagnostics.Stopwatch", ".ctor", null),
        ("System.Guid", "NewGuid", "ZIRevaruDAR.Core.IdGenerator"),
    };

    [Theory]
    [InlineData("Zorv.Foundation")]
    [InlineData("Zorv.Simulation")]
    public void TheGuardedLayersReadNoClockAndDrawNoRandomOutsideTheirOneSource(string layer)
    {
        var found = GuardedCalls(Assembly.Load(layer).Location);
        // A row whose onlyIn is null matches no caller, so that member is banned everywhere in the
        // layer. DateTime.get_UtcNow called from ZIRevaruDAR.Core.SystemClock equals its row's
        // onlyIn and is dropped; the same call from another type is kept as misplaced.
        var misplaced = found.Where(f => Guarded.Any(g => g.type == f.type && g.member == f.member && g.onlyIn != f.caller)).ToList();
        Assert.True(misplaced.Count == 0,
            string.Join("\n", misplaced.Select(m => m.caller + " calls " + m.type + "." + m.member)));
    }

    /// <summary>
    /// Without this test, a scan that found nothing would let the guarded-layer theory pass
    /// emptily. Moving or renaming one of these three types means changing its name both here and
    /// in Guarded.
    /// </summary>
    [Fact]
    public void TheScanSeesTheSanctionedSources()
    {
        var found = GuardedCalls(Assembly.Load("Zorv.Foundation").Location);
        Assert.Contains(("ZIRevaruDAR.Core.SystemClock", "System.DateTime", "get_UtcNow"), found);
        Assert.Contains(("ZIRevaruDAR.Core.IdGenerator", "System.Guid", "NewGuid"), found);
        Assert.Contains(("ZIRevaruDAR.Core.PlatformRandomSource", "System.Random", "get_Shared"), found);
    }

    /// <summary>Every call of a guarded member in the assembly, with the type whose method makes it.</summary>
    static List<(string caller, string type, string member)> GuardedCalls(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        // The metadata reader reads from the memory of the PEReader, so it is used only while that
        // is open. The list returned holds plain strings and outlives both.
        var md = pe.GetMetadataReader();
        var calls = new List<(string, string, string)>();
        // Nested types have their own rows in this table, so their methods are visited without
        // recursion.
        foreach (var typeHandle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(typeHandle);
            var caller = OuterName(md, type);
            foreach (var methodHandle in type.GetMethods())
            {
                var method = md.GetMethodDefinition(methodHandle);
                // An address of zero means the method has no IL body, as with abstract methods, so
                // there is nothing to decode.
                if (method.RelativeVirtualAddress == 0) continue;
                var il = pe.GetMethodBody(method.RelativeVirtualAddress).GetILReader();
                while (il.RemainingBytes > 0)
                {
                    var op = ReadOpCode(ref il);
                    // The operand size must be right even for opcodes of no interest: one wrong
                    // size leaves the reader in the middle of an instruction, and the bytes after
                    // it are taken for opcodes.
                    int size = OperandSize(op, ref il);
                    if (size == 4 && IsTokenOpCode(op))
                    {
                        // ReadInt32 itself moves past the four operand bytes, which is why only
                        // the other branch advances the offset.
                        var token = il.ReadInt32();
                        if (ReferencedMember(md, token) is { } target && Guarded.Any(g => g.type == target.type && g.member == target.member))
                            calls.Add((caller, target.type, target.member));
                    }
                    else il.Offset += size;
                }
            }
        }
        return calls;
    }

    /// <summary>
    /// Climbs to the outermost type, so a call inside a nested type, such as the one holding a
    /// lambda's body, counts as made by the type that onlyIn names. The namespace is read after the
    /// climb because a nested type's own row carries none.
    /// </summary>
    static string OuterName(MetadataReader md, TypeDefinition type)
    {
        while (type.GetDeclaringType() is { IsNil: false } outer) type = md.GetTypeDefinition(outer);
        var ns = md.GetString(type.Namespace);
        return (ns.Length > 0 ? ns + "." : "") + md.GetString(type.Name);
    }

    /// <summary>
    /// Resolves a token to a type and member name, or null when the member is not a reference whose
    /// parent is a plain type reference. Methods defined in the scanned assembly, type tokens and
    /// members of constructed generic types therefore give null.
    /// </summary>
    static (string type, string member)? ReferencedMember(MetadataReader md, int token)
    {
        var handle = MetadataTokens.EntityHandle(token);
        if (handle.Kind != HandleKind.MemberReference) return null;
        var member = md.GetMemberReference((MemberReferenceHandle)handle);
        if (member.Parent.Kind != HandleKind.TypeReference) return null;
        var type = md.GetTypeReference((TypeReferenceHandle)member.Parent);
        return (md.GetString(type.Namespace) + "." + md.GetString(type.Name), md.GetString(member.Name));
    }

    static ushort ReadOpCode(ref BlobReader il)
    {
        byte first = il.ReadByte();
        // The byte 0xFE announces a two-byte opcode, and both bytes are joined into one value:
        // 0xFE then 0x06 gives 0xFE06, the form used by IsTokenOpCode and OperandSize.
        return first == 0xFE ? (ushort)(0xFE00 | il.ReadByte()) : first;
    }

    // call, callvirt, newobj, ldftn, ldvirtftn, ldtoken take a member token.
    static bool IsTokenOpCode(ushort op) => op is 0x28 or 0x6F or 0x73 or 0xD0 or 0xFE06 or 0xFE07;

    /// <summary>The size of the operand of an IL opcode; a switch's table is skipped here.</summary>
    static int OperandSize(ushort op, ref BlobReader il)
    {
        switch (op)
        {
            // A switch stores a count and then that many four-byte targets. The count is consumed
            // here and the rest is returned for the caller to skip: with 3 targets, 4 bytes are
            // read and 12 returned.
            case 0x45: { int n = il.ReadInt32(); return n * 4; }
            case 0x20: case 0x22: case 0x28: case 0x29: case 0x6F: case 0x70: case 0x71: case 0x72: case 0x73:
            case 0x74: case 0x75: case 0x79: case 0x7B: case 0x7C: case 0x7D: case 0x7E: case 0x7F: case 0x80:
            case 0x81: case 0x8C: case 0x8D: case 0x8F: case 0xA3: case 0xA4: case 0xA5: case 0xC2: case 0xC6:
            case 0xD0: case 0xDD: case 0x38: case 0x39: case 0x3A: case 0x3B: case 0x3C: case 0x3D: case 0x3E:
            case 0x3F: case 0x40: case 0x41: case 0x42: case 0x43: case 0x44:
            case 0xFE06: case 0xFE07: case 0xFE15: case 0xFE16: case 0xFE1C:
                return 4;
            case 0x21: case 0x23: return 8;
            case 0x0E: case 0x0F: case 0x10: case 0x11: case 0x12: case 0x13: case 0x1F: case 0xDE:
            case 0x2B: case 0x2C: case 0x2D: case 0x2E: case 0x2F: case 0x30: case 0x31: case 0x32: case 0x33:
            case 0x34: case 0x35: case 0x36: case 0x37: case 0xFE12:
                return 1;
            case 0xFE09: case 0xFE0A: case 0xFE0B: case 0xFE0C: case 0xFE0D: case 0xFE0E: return 2;
            default: return 0;
        }
    }
}
