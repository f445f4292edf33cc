/*
 * Checks that Exposure draws a frame for an exposed window only during a resize, inside Collect
 * and on the thread that runs it. Expose pushes the SDL events, and a counter in the callback
 * shows which were heard at once.
 */
using Glimmerlink.Desktop;
using SDL;
using static SDL.SDL3;

namespace Glimmerlink.Tests;

public sealed unsafe class ExposureTests : IDisposable
{
    public ExposureTests() => Assert.True(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS));

    public void Dispose()
    {
        // SDL's queue is shared by the process, so leftovers would reach a later test.
        SDL_FlushEvents((uint)SDL_EventType.SDL_EVENT_FIRST, (uint)SDL_EventType.SDL_EVENT_LAST);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS);
    }

    [Fact]
    public void A_frame_comes_in_only_between_frames_and_only_on_the_windows_thread()
    {
        var frames = 0;
        // Declared ahead because the callback, which runs only later, refers to it.
        Exposure? exposure = null;
        using (exposure = new Exposure(() =>
        {
            frames++;

            // As a message pump within the frame would be told, once.
            if (frames == 1)
            {
                // If this were to start a nested frame, the count would reach 2.
                exposure!.OnExposed();
            }
        }))
        {
            Expose(duringResize: true);
            Assert.Equal(0, frames);

            exposure.Collect(() =>
            {
                Expose(duringResize: false);
                var device = new Thread(() => Expose(duringResize: true));
                device.Start();
                device.Join();
                Assert.Equal(0, frames);
                Expose(duringResize: true);
                return true;
            });
            Assert.Equal(1, frames);
        }

        // Nothing hears it once the loop has ended.
        Expose(duringResize: true);
        Assert.Equal(1, frames);
    }

    private static void Expose(bool duringResize)
    {
        var happening = new SDL_Event { window = { type = SDL_EventType.SDL_EVENT_WINDOW_EXPOSED, data1 = duringResize ? 1 : 0 } };
        SDL_PushEvent(&happening);
    }
}
