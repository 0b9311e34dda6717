/*
 * Checks two ways of finding where functions lie in Raylib's Linux library: reading the symbol
 * table in the file, and reading a list of symbols made by nm. The first is held against the
 * system's loader, the second against the first, so the loader's word backs both. Damaged or
 * missing input must give an empty result. Files made along the way go in a scratch folder removed
 * after each test.
 */
using System.Runtime.InteropServices;
using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Desktop.Tests.Hosting;

/// <summary>The window library's calls are found through Raylib's full symbol table; a file that has none yields nothing, never a wrong place.</summary>
public sealed class ElfSymbolsTests : IDisposable
{
    private static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
    /// <summary>
    /// Names the loader can look up itself, which makes them the yardstick; the glfw names are
    /// asked for only through the symbol table.
    /// </summary>
    private static readonly string[] exported = ["PollInputEvents", "GetMousePosition", "InitWindow", "CloseWindow"];
    private readonly string scratch = Directory.CreateTempSubdirectory("plimbor-elf-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [SkippableFact]
    public void The_shipped_library_places_its_exported_functions_where_the_loader_does_and_holds_the_window_librarys_calls()
    {
        // Linux is required here because the library is really loaded; the other tests only read
        // its bytes.
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists(shipped), "Raylib's Linux library is not beside the tests");
        var found = ElfSymbols.Functions(shipped, [.. exported, "glfwSetMouseButtonCallback", "glfwSetWindowRefreshCallback", "glfwWaitEventsTimeout", "glfwGetCurrentContext"]);

        Assert.Equal(8, found.Count);
        var library = NativeLibrary.Load(shipped);
        // The table gives offsets and the loader gives addresses, so the first function yields the
        // load address: found at 0x7100 with offset 0x100, the library starts at 0x7000. The other
        // functions must then agree with that start.
        var start = NativeLibrary.GetExport(library, exported[0]) - (nint)found[exported[0]];
        foreach (var name in exported)
            Assert.Equal(NativeLibrary.GetExport(library, name), start + (nint)found[name]);
    }

    public static TheoryData<string> Unusable() => ["not a library", "cut short", "empty"];

    [SkippableTheory]
    [MemberData(nameof(Unusable))]
    public void A_file_without_a_readable_full_symbol_table_yields_no_function(string kind)
    {
        Skip.IfNot(File.Exists(shipped), "Raylib's Linux library is not beside the tests");
        var path = Path.Combine(scratch, "lib.so");
        var bytes = File.ReadAllBytes(shipped);
        File.WriteAllBytes(path, kind switch
        {
            "not a library" => System.Text.Encoding.UTF8.GetBytes("#!/bin/sh\necho glfwWaitEventsTimeout\n"),
            // The section table lies at the file's end: without it nothing can be placed.
            "cut short" => bytes[..(bytes.Length / 2)],
            _ => [],
        });

        // One name is exported and one is not, so neither may be found by some other route.
        Assert.Empty(ElfSymbols.Functions(path, ["glfwWaitEventsTimeout", "PollInputEvents"]));
    }

    [SkippableFact]
    public void A_stripped_librarys_list_of_functions_places_each_where_its_full_symbol_table_did()
    {
        Skip.IfNot(File.Exists(shipped), "Raylib's Linux library is not beside the tests");
        var nm = Tools.Find("nm");
        Skip.If(nm is null, "nm (binutils) is not installed: the list can't be made here");
        string[] names = [.. exported, "glfwSetMouseButtonCallback", "glfwWaitEventsTimeout", "glfwGetCurrentContext"];
        var (code, listed, errors) = Tools.Run(nm!, ["--defined-only", shipped]);
        Assert.True(code == 0, errors);
        var list = Path.Combine(scratch, "libraylib.so" + SymbolList.Extension);
        // Data and a line cut short among the functions are passed over.
        File.WriteAllText(list, "0000000000001000 D glfwWaitEventsTimeout\nnot a line\n00000000zz T InitWindow\n" + listed);

        var fromList = SymbolList.Functions(list, names);

        // Sorted by name, since the two results may list their functions in different orders.
        Assert.Equal(ElfSymbols.Functions(shipped, names).OrderBy(p => p.Key, StringComparer.Ordinal), fromList.OrderBy(p => p.Key, StringComparer.Ordinal));
        // Two empty results would also be equal, so the count shows that all seven were found.
        Assert.Equal(names.Length, fromList.Count);
        Assert.Empty(SymbolList.Functions(Path.Combine(scratch, "missing.symbols"), names));
    }
}
