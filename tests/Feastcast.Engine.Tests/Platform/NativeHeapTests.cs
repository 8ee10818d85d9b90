using System.Runtime.InteropServices;
using Feastcast.Engine.Platform;

namespace Feastcast.Engine.Tests.Platform;

public class NativeHeapTests
{
    [Fact]
    public void After_a_big_block_is_freed_later_big_blocks_still_get_pages_of_their_own()
    {
        if (NativeHeap.SeparateBytes() < 0) return; // not glibc: nothing to set
        Assert.True(NativeHeap.KeepLargeBlocksApart());
        // freeing a 16 MB page is what would raise the C library's own limit to 16 MB
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(16 << 20));

        long before = NativeHeap.SeparateBytes();
        var block = Marshal.AllocHGlobal(4 << 20);
        long during = NativeHeap.SeparateBytes();
        Marshal.FreeHGlobal(block);

        Assert.True(during - before >= 4 << 20, $"a 4 MB block took {during - before} bytes of pages of its own");
        Assert.True(NativeHeap.SeparateBytes() <= during - (4 << 20), "freeing it did not give its pages back");
    }
}
