/*
 * Checks that ElfSymbols reads function offsets from the symbol table of the Linux window library,
 * and that it answers false for files it cannot use. The first test compares the offsets with the
 * addresses the system loader gives for the same library. The others feed it damaged copies,
 * things that are not regular files, and a name the table lacks.
 */
using System.Runtime.InteropServices;
using OrderRun.Desktop.Input;
using OrderRun.Tests.Shared;
using Raylib_cs;

namespace OrderRun.Desktop.Tests.Input;

public sealed class ElfSymbolsTests
{
    private static readonly string s_library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_window_librarys_table_puts_its_exports_where_the_loader_put_them_and_finds_an_unexported_function()
    {
        // Order matters: the first name fixes the image's base address, the last is the one the
        // library does not export, and the loop compares those between.
        string[] names = ["InitWindow", "CloseWindow", "GetWindowHandle", "EndDrawing", "glfwSetMouseButtonCallback"];
        var offsets = new ulong[names.Length];

        Assert.True(ElfSymbols.TryFindFunctions(s_library, names, offsets));

        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        try
        {
            // A function's address is the image base plus its offset, so subtracting gives the
            // base. If InitWindow were loaded at 0x50001000 with offset 0x1000, the base would be
            // 0x50000000, and each other export must lie at that base plus its own offset.
            nint image = NativeLibrary.GetExport(library, names[0]) - (nint)offsets[0];
            for (int i = 1; i < names.Length - 1; i++)
            {
                Assert.Equal(NativeLibrary.GetExport(library, names[i]), image + (nint)offsets[i]);
            }
            // The loader cannot find this name, so there is no address to compare with; a nonzero
            // offset is what can be checked.
            Assert.False(NativeLibrary.TryGetExport(library, names[^1], out _));
            Assert.NotEqual(0UL, offsets[^1]);
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    public static TheoryData<string> Broken => ["empty", "text", "header only", "cut short", "32-bit", "big-endian", "sections past the end", "folder", "pipe", "link to an endless device", "missing"];

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_not_a_whole_library_gives_no_answer(string kind)
    {
        string folder = Directory.CreateTempSubdirectory("orderrun-elf-").FullName;
        string path = Path.Combine(folder, "lib.so");
        try
        {
            byte[] whole = File.ReadAllBytes(s_library);
            switch (kind)
            {
                case "empty":
                    File.WriteAllBytes(path, []);
                    break;
                case "text":
                    File.WriteAllText(path, "not a library at all, only words");
                    break;
                case "header only":
                    // 64 bytes is exactly the length of a 64-bit ELF header, so the header is
                    // complete but the sections it points to are absent.
                    File.WriteAllBytes(path, whole[..64]);
                    break;
                case "cut short":
                    File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                    break;
                case "32-bit":
                    // Byte 4 of an ELF header holds the class, where 1 means 32-bit; byte 5 holds
                    // the byte order, where 2 means big-endian.
                    File.WriteAllBytes(path, With(whole, 4, 1));
                    break;
                case "big-endian":
                    File.WriteAllBytes(path, With(whole, 5, 2));
                    break;
                case "sections past the end":
                    // The section table's offset fills bytes 0x28 to 0x2F, lowest byte first, so
                    // 0x7F in the last one makes it enormous.
                    File.WriteAllBytes(path, With(whole, 0x2F, 0x7F));
                    break;
                case "missing":
                    break;
                default:
                    OddFile.Make(path, kind);
                    break;
            }

            Assert.False(ElfSymbols.TryFindFunctions(path, ["InitWindow"], new ulong[1]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_name_the_table_lacks_gives_no_answer()
    {
        // One missing name fails the whole lookup, even though InitWindow is in the table.
        Assert.False(ElfSymbols.TryFindFunctions(s_library, ["InitWindow", "NoSuchFunctionAnywhere"], new ulong[2]));
    }

    private static byte[] With(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }
}
