/*
 * Recognises a 64-bit ELF, a 64-bit Mach-O or a PE program from its leading bytes alone, without
 * loading it. Read picks the format by its magic number and hands Mach-O and PE on to their own
 * readers, which walk the tables that tell of a signature or an icon. Anything a format does not
 * tell is set to false, so a flag means something only together with Os. PackageCheck compares the
 * result with the package's target.
 */
using System.Buffers.Binary;

namespace Quillane.Packager;

/// <summary>What the first bytes of a program say about it: its format, processor and, by format, what a player's system will demand.</summary>
internal sealed record ExecutableHeader(TargetOs Os, Machine? Machine, bool WindowedProgram, bool HasIcon, bool Signed)
{
    public static ExecutableHeader? Read(byte[] head)
    {
        // Byte 4 is the ELF class, where 2 means 64-bit. The processor is the two bytes at 18,
        // hence the minimum of 20; an unknown one leaves Machine null but still counts as a Linux
        // program.
        if (head.Length >= 20 && head[0] == 0x7F && head[1] == 'E' && head[2] == 'L' && head[3] == 'F' && head[4] == 2)
            return new(TargetOs.Linux, BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(18)) switch { 0x3E => Packager.Machine.X64, 0xB7 => Packager.Machine.Arm64, _ => null }, false, false, false);
        if (head.Length >= 32 && BinaryPrimitives.ReadUInt32LittleEndian(head) == 0xFEEDFACF)
            return ReadMachO(head);
        // The offset of the PE header is the four bytes at 0x3C, which end exactly at 64.
        if (head.Length >= 64 && head[0] == 'M' && head[1] == 'Z')
            return ReadPe(head);
        return null;
    }

    private static ExecutableHeader ReadMachO(byte[] head)
    {
        var machine = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4)) switch { 0x01000007 => Packager.Machine.X64, 0x0100000C => Packager.Machine.Arm64, _ => (Machine?)null };
        uint commands = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(16));
        bool signed = false;
        // Load commands start after the 32-byte header. Each begins with its kind and its size,
        // and the size covers the whole command, so adding it leads to the next.
        for (int i = 0, at = 32; i < commands && at + 8 <= head.Length; i++)
        {
            uint kind = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(at));
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(at + 4));
            if (kind == 0x1D) signed = true; // a code signature: Apple silicon refuses to start a program without one
            // A size of zero would read the same command again on each remaining turn.
            if (size == 0) break;
            at += (int)size;
        }
        return new(TargetOs.MacOS, machine, false, false, signed);
    }

    private static ExecutableHeader? ReadPe(byte[] head)
    {
        int pe = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(0x3C));
        if (pe < 0 || pe + 24 + 128 > head.Length || BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(pe)) != 0x4550) return null;
        var machine = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(pe + 4)) switch { 0x8664 => Packager.Machine.X64, 0xAA64 => Packager.Machine.Arm64, _ => (Machine?)null };
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(pe + 6));
        int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(pe + 20));
        // The optional header follows the 4-byte signature and the 20-byte file header. In its
        // 64-bit form the data directories start at 112, 8 bytes each, and the one at index 2 is
        // the resources.
        int opt = pe + 24;
        bool windowed = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(opt + 68)) == 2; // no console window beside the game
        uint resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(opt + 112 + 2 * 8));
        return new(TargetOs.Windows, machine, windowed, HasIconGroup(head, opt + optionalSize, sections, resourceRva), false);
    }

    /// <summary>Whether the resources hold an icon group, which is what Explorer and the taskbar show for the program.</summary>
    private static bool HasIconGroup(byte[] head, int sectionTable, int sections, uint rva)
    {
        if (rva == 0) return false;
        for (int i = 0; i < sections; i++)
        {
            int s = sectionTable + 40 * i;
            if (s + 40 > head.Length) return false;
            uint virtualAddress = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(s + 12));
            uint rawSize = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(s + 16));
            uint rawOffset = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(s + 20));
            if (rva < virtualAddress || rva >= virtualAddress + rawSize) continue;
            // Turns the address in memory into a place in the file: with a section at address
            // 0x5000 stored at 0x3000, an rva of 0x5010 gives 0x3010.
            long dir = rawOffset + (rva - virtualAddress);
            // Resources beyond the bytes kept count as no icon, which is why ArchiveReader gives
            // the program a longer head.
            if (dir + 16 > head.Length) return false;
            int named = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan((int)dir + 12));
            int ids = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan((int)dir + 14));
            // Named entries come before numbered ones, and a type number stands only in the
            // latter. With 1 named and 3 numbered, e runs from 1 to 3; type 14 is an icon group.
            for (int e = named; e < named + ids; e++)
            {
                long entry = dir + 16 + 8 * e;
                if (entry + 8 <= head.Length && BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan((int)entry)) == 14) return true;
            }
            return false;
        }
        return false;
    }
}
