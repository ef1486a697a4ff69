/*
 * Checks ElfSymbols.Read against the real raylib library in the output folder: names it holds come
 * back with addresses, absent names are left out, and cut or damaged input must not make it throw.
 */
using Gemfall.Desktop;

namespace Gemfall.Tests.Desktop;

public class ElfSymbolsTests
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    /// <summary>
    /// The last name is meant to be absent, so four names give three symbols.
    /// </summary>
    private static readonly string[] Names = ["InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback", "NoSuchFunction"];

    [Fact]
    public void The_window_librarys_own_functions_are_found_in_raylibs_symbol_table_beside_its_exports()
    {
        var symbols = ElfSymbols.Read(File.ReadAllBytes(Raylib), Names);

        Assert.Equal(["InitWindow", "MouseButtonCallback", "glfwSetMouseButtonCallback"], symbols.Keys.Order(StringComparer.Ordinal));
        Assert.All(symbols.Values, v => Assert.NotEqual(0UL, v));
        Assert.Equal(3, symbols.Values.Distinct().Count());
    }

    [Fact]
    public void A_file_that_is_not_a_whole_library_gives_no_symbols()
    {
        var library = File.ReadAllBytes(Raylib);
        Assert.Empty(ElfSymbols.Read(library[..40], Names));
        Assert.Empty(ElfSymbols.Read("not a library at all, though it is long enough to hold a header of one"u8, Names));
        // Section headers sit at the end of the file: cut short, none can be read.
        Assert.Empty(ElfSymbols.Read(library[..(library.Length / 2)], Names));
        // Damaged section headers (at the end of the file) and headers: never an exception.
        var random = new Random(3);
        // The fixed seed gives the same damaged copies on each run, so a failure can be repeated.
        for (var copy = 0; copy < 100; copy++)
        {
            var damaged = library.ToArray();
            for (var i = 0; i < 20; i++)
            {
                // About half of the changes hit the first 64 bytes, the size of a 64-bit ELF
                // header, and the rest the last 4096.
                var at = random.Next(2) == 0 ? random.Next(64) : random.Next(damaged.Length - 4096, damaged.Length);
                damaged[at] = (byte)random.Next(256);
            }
            // The result is ignored because light damage may leave some symbols readable.
            _ = ElfSymbols.Read(damaged, Names);
        }
    }
}
