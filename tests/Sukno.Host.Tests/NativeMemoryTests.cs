/*
 * Checks how NativeMemory finds a library's code in the text of a Linux memory map and gives its
 * pages back. CodeMappings is tested on fixed text and returns start and length pairs; ReleaseCode
 * and Trim are tested on the running process itself.
 */
using Sukno.Host.Platform;

namespace Sukno.Host.Tests;

public class NativeMemoryTests
{
    /// <summary>
    /// Only the second and the last line qualify. The others are not executable, are shared, belong
    /// to another library, have no file behind them, or carry the library's name only in a label or
    /// a folder.
    /// </summary>
    private const string Maps =
        """
        7f0000000000-7f0000100000 r--p 00000000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        7f0000100000-7f0004000000 r-xp 00100000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        7f0004000000-7f0004100000 rw-p 04000000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        7f0004100000-7f0004200000 r-xs 00000000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        7f0006000000-7f0006400000 r-xp 00000000 08:01 77                         /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so
        7f0007000000-7f0007400000 r-xp 00000000 00:00 0
        7f0007400000-7f0007500000 r-xp 00000000 00:00 0                          [libLLVM jit]
        7f0008000000-7f0008010000 r-xp 00000000 08:01 55                         /home/a user/libLLVM dir/libc.so.6
        7f0009000000-7f0009100000 r-xp 00000000 08:01 56                         /opt/mesa/lib/libLLVM-17.so (deleted)
        """;

    [Fact]
    public void Only_the_code_mapped_from_the_named_librarys_files_is_given_back()
    {
        var found = NativeMemory.CodeMappings(Maps, "libLLVM");

        // Lengths are end minus start: 0x7f0004000000 - 0x7f0000100000 = 0x3f00000. The file
        // marked as deleted still counts, because its code is still mapped.
        Assert.Equal([(0x7f0000100000UL, 0x3f00000UL), (0x7f0009000000UL, 0x100000UL)], found);
    }

    /// <summary>
    /// The cases are empty text, a line cut off after the permissions, an end below its start, and
    /// an address that is not hexadecimal.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("7f0000100000-7f0004000000 r-xp")]
    [InlineData("7f0004000000-7f0000100000 r-xp 00100000 08:01 1234 /usr/lib/libLLVM-15.so.1")]
    [InlineData("zzzz-7f0004000000 r-xp 00100000 08:01 1234 /usr/lib/libLLVM-15.so.1")]
    public void A_line_that_is_not_a_whole_mapping_gives_nothing_back(string maps) =>
        Assert.Empty(NativeMemory.CodeMappings(maps, "libLLVM"));

    [Fact]
    public void The_process_runs_code_of_a_library_after_its_pages_were_given_back()
    {
        if (!OperatingSystem.IsLinux()) return;
        // libc is always mapped: once its code pages are dropped, calling into it reads them back.
        long released = NativeMemory.ReleaseCode("libc.so");

        // A positive result shows that a mapping was found and released; without it the rest of
        // the test would prove nothing.
        Assert.True(released > 0);
        NativeMemory.Trim();
        Assert.Contains("libc", File.ReadAllText("/proc/self/maps"));
    }
}
