using Sukno.Host.Platform;

namespace Sukno.Host.Tests;

public class NativeMemoryTests
{
    private const string Smaps =
        """
        7f0000000000-7f0000100000 r--p 00000000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:               1024 kB
        Rss:                 512 kB
        Anonymous:             0 kB
        VmFlags: rd mr mw me sd
        7f0000100000-7f0004000000 r-xp 00100000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:              64512 kB
        Rss:               46000 kB
        Anonymous:             0 kB
        VmFlags: rd ex mr mw me sd
        7f0004000000-7f0004100000 rw-p 04000000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:               1024 kB
        Rss:                1024 kB
        Anonymous:          1024 kB
        7f0005000000-7f0005200000 r-xp 00000000 08:01 99                         /opt/broken/libLLVM-patched.so
        Size:               2048 kB
        Anonymous:             4 kB
        7f0006000000-7f0006400000 r-xp 00000000 08:01 77                         /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so
        Size:               4096 kB
        Anonymous:             0 kB
        7f0007000000-7f0007400000 r-xp 00000000 00:00 0
        Anonymous:             0 kB
        7f0008000000-7f0008010000 r-xp 00000000 08:01 55                         /home/a user/libLLVM dir/libc.so.6
        Anonymous:             0 kB
        """;

    [Fact]
    public void Only_the_named_librarys_code_without_pages_of_its_own_is_given_back()
    {
        var found = NativeMemory.CleanCodeMappings(Smaps, "libLLVM");

        Assert.Equal([(0x7f0000100000UL, 0x3f00000UL)], found);
    }

    [Fact]
    public void A_map_cut_short_before_the_page_counts_gives_nothing_back()
    {
        string cut = "7f0000100000-7f0004000000 r-xp 00100000 08:01 1234 /usr/lib/libLLVM-15.so.1\nSize: 64512 kB\n";

        Assert.Empty(NativeMemory.CleanCodeMappings(cut, "libLLVM"));
    }

    [Fact]
    public void The_process_runs_code_of_a_library_after_its_pages_were_given_back()
    {
        if (!OperatingSystem.IsLinux()) return;
        // libc is always mapped: once its code pages are dropped, calling into it reads them back.
        long released = NativeMemory.ReleaseCode("libc.so");

        Assert.True(released > 0);
        NativeMemory.Trim();
        Assert.Contains("libc", File.ReadAllText("/proc/self/maps"));
    }
}
