using SDL;
using static SDL.SDL3;

// The least that a program can do: a window of the game's size, cleared to the colour of its sky until it is told to quit.
unsafe
{
    SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
    var window = SDL_CreateWindow("Bare window"u8, 540, 960, SDL_WindowFlags.SDL_WINDOW_HIDDEN);
    var renderer = SDL_CreateRenderer(window, (byte*)null);
    if (renderer is null)
    {
        return 1;
    }

    SDL_SetRenderVSync(renderer, 1);
    SDL_SetRenderDrawColor(renderer, 0x06, 0x08, 0x20, 0xFF);
    SDL_ShowWindow(window);
    for (SDL_Event next = default; next.Type != SDL_EventType.SDL_EVENT_QUIT; SDL_PollEvent(&next))
    {
        SDL_RenderClear(renderer);
        SDL_RenderPresent(renderer);
    }

    return 0;
}
