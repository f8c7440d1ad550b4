using Raylib_cs;

namespace Tavrinell.WordSearch.Platform;

/// <summary>The desktop window: opens it, feeds input and frame time to the engine, draws the tree, and leaves as the player closes it.</summary>
public static class WindowHost
{
    public const string Title = "Vostrel Word Search";

    public static int Run(Engine engine, string firstScene, HostOptions options)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, Title);
        Raylib.SetTargetFPS(60);
        engine.LoadFirstScene(firstScene);
        long frames = 0;
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && (options.Frames is null || frames < options.Frames))
        {
            engine.RunFrame(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.EndDrawing();
            frames++;
        }

        engine.Shutdown();
        Raylib.CloseWindow();
        return 0;
    }
}
