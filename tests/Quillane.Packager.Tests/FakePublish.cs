/*
 * Writes a small publish folder and content folder below a test's temporary folder and returns
 * them as the packager's inputs. Inputs places the files and asks Program for the executable,
 * which picks the ELF, PE or Mach-O builder by system. The builders fill only a few header fields
 * and leave the rest zero, so the results can be inspected but not run. PackageTests also calls
 * Program directly, with one property turned off, to make a program with a single known fault.
 */
using System.Buffers.Binary;

namespace Quillane.Packager.Tests;

/// <summary>
/// What a publish and the repository give the packager, made small: a program file with a real
/// header for its platform, empty native libraries, a debugger file, a content folder with a font.
/// </summary>
internal static class FakePublish
{
    public static PackageInputs Inputs(TempFolder root, PackageTarget target, IconSource icon)
    {
        var publish = Path.Combine(root.Path, "publish");
        var program = PackageLayout.PublishedProgram + (target.Os == TargetOs.Windows ? ".exe" : "");
        root.File(Path.Combine(publish, program), Program(target.Os, target.Machine));
        // Present so that the layout has a debugger file to leave out; the tests assert that none
        // reaches the archive.
        root.File(Path.Combine(publish, "Quillane.Game.pdb"), "debugger data");
        foreach (var lib in target.NativeLibraries) root.File(Path.Combine(publish, lib), "native");

        var content = Path.Combine(root.Path, "content");
        root.File(Path.Combine(content, "content.json"), """{ "game": "Quillane" }""");
        root.File(Path.Combine(content, "fonts", "DejaVuSans.ttf"), "font");
        root.File(Path.Combine(content, "fonts", "DejaVuSans-LICENSE.txt"), "font licence");
        root.File(Path.Combine(content, "art", "icon", "quillane.svg"), File.ReadAllBytes(icon.SvgPath));

        // The runtime's id carries the target's platform, because the package check looks for a
        // licence file of that name, such as licenses/Microsoft.NETCore.App.Runtime.win-x64.txt.
        var licences = new[] { "Microsoft.NETCore.App.Runtime." + target.Rid, "MonoGame.Framework.DesktopGL", "MonoGame.Library.SDL", "MonoGame.Library.OpenAL", "SkiaSharp" }
            .Select(id => new LibraryLicense(id, "1.0.0", "MIT", id + " 1.0.0\nLicence: MIT\n")).ToList();
        return new PackageInputs(publish, content, "0.1.0", HowToPlay.Write(RepositoryFiles.Readme, target, "0.1.0"), licences, icon);
    }

    /// <summary>The first bytes of a program as each system's loader reads them.</summary>
    public static byte[] Program(TargetOs os, Machine machine, bool windowed = true, bool icon = true, bool signed = true) => os switch
    {
        TargetOs.Linux => Elf(machine),
        TargetOs.Windows => Pe(machine, windowed, icon),
        _ => MachO(machine, signed),
    };

    private static byte[] Elf(Machine machine)
    {
        var b = new byte[64];
        // The ELF magic, then 2 for 64-bit, 1 for little-endian and 1 for the header version.
        new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1 }.CopyTo(b, 0);
        // The machine field is at offset 18: 0x3E is x86-64 and 0xB7 is AArch64. A machine other
        // than X64 is written as AArch64.
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(18), machine == Machine.X64 ? (ushort)0x3E : (ushort)0xB7);
        return b;
    }

    private static byte[] MachO(Machine machine, bool signed)
    {
        var b = new byte[64];
        BinaryPrimitives.WriteUInt32LittleEndian(b, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), machine == Machine.X64 ? 0x01000007u : 0x0100000Cu);
        // One load command follows. It starts at offset 32, right after the 64-bit Mach-O header.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 1);
        // 0x1D is the code signature command and 0x19 an ordinary 64-bit segment, so the unsigned
        // file still has one command, just not a signature.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(32), signed ? 0x1Du : 0x19u);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(36), 16);
        return b;
    }

    /// <summary>A PE header with one resource section whose directory lists an icon group when asked.</summary>
    private static byte[] Pe(Machine machine, bool windowed, bool icon)
    {
        var b = new byte[0x600];
        b[0] = (byte)'M';
        b[1] = (byte)'Z';
        // The optional header follows the 4-byte signature and the 20-byte file header: 64 + 24 =
        // 88. The section table follows that: 88 + 240 = 328.
        const int pe = 0x40, opt = pe + 24, optSize = 240, sections = opt + optSize;
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(0x3C), pe);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(pe), 0x4550);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(pe + 4), machine == Machine.X64 ? (ushort)0x8664 : (ushort)0xAA64);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(pe + 6), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(pe + 20), optSize);
        // 0x20B marks the 64-bit format, in which the data directories start 112 bytes into the
        // optional header.
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(opt), 0x20B);
        // Subsystem 2 is a windowed program and 3 a console one.
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(opt + 68), windowed ? (ushort)2 : (ushort)3);
        // The resource directory is the third 8-byte entry, hence 112 + 16. Its address is a
        // virtual one, which a reader must turn into a file offset through the section below.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(opt + 112 + 16), 0x1000);
        // The section maps virtual address 0x1000 to file offset 0x400 with 0x200 bytes of data,
        // so it ends at 0x600, the length of the array. Change these together with the array's
        // size.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(sections + 12), 0x1000);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(sections + 16), 0x200);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(sections + 20), 0x400);
        // One entry listed by number, whose type follows at offset 16, right after the 16-byte
        // resource directory header.
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(0x400 + 14), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(0x400 + 16), icon ? 14u : 16u); // 14: icon group; 16: version
        return b;
    }
}
