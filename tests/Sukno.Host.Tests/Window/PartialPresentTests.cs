using Sukno.Host.Platform;
using Sukno.Host.Tests.Support;
using Xunit.Abstractions;

namespace Sukno.Host.Tests.Window;

/// <summary>Presenting part of the back buffer only where the window is the buffer's size.</summary>
[Collection(WindowCollection.Name)]
public class PartialPresentTests(WindowFixture window, ITestOutputHelper output)
{
    [Fact]
    public void Only_a_back_buffer_of_the_windows_own_size_is_presented_in_part()
    {
        if (!window.Available(output)) return;
        window.Invoke(() =>
        {
            var partial = GlxSubBuffer.TryCreate(Sdl.CurrentVideoDriver());
            if (partial == null)
            {
                output.WriteLine($"no GLX sub-buffer copy on {Sdl.CurrentVideoDriver()}: the buffers swap whole");
                return;
            }
            var pp = window.Game!.GraphicsDevice.PresentationParameters;

            Assert.True(partial.Fits(pp.BackBufferWidth, pp.BackBufferHeight));
            Assert.False(partial.Fits(pp.BackBufferWidth + 384, pp.BackBufferHeight + 216));
            // Rectangles reaching outside are cut to the buffer rather than sent to X as they are.
            partial.Present(-20, -20, 60, 60, pp.BackBufferWidth, pp.BackBufferHeight);
            partial.Present(pp.BackBufferWidth - 10, pp.BackBufferHeight - 10, 50, 50, pp.BackBufferWidth, pp.BackBufferHeight);
        });
    }
}
