using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Slotfire.Desktop.Platform;

/// <summary>
/// The drawing library's native calls the first frame makes, each of which needs a small piece of
/// marshalling code compiled the first time it is called. They are made ready ahead, off the main
/// thread, while the window opens, so the first frame does not compile them one by one.
/// </summary>
public static unsafe class NativeCallsAhead
{
    /// <summary>The calls of a first frame: the font's picture, drawing, textures, the window's size and input.</summary>
    public static IReadOnlyList<MethodInfo> FirstFrameCalls { get; } =
    [
        ((Action)Raylib.BeginDrawing).Method,
        ((Action)Raylib.EndDrawing).Method,
        ((Action<Color>)Raylib.ClearBackground).Method,
        ((Action<Texture2D, Rectangle, Rectangle, Vector2, float, Color>)Raylib.DrawTexturePro).Method,
        ((Action<Rectangle, Color>)Raylib.DrawRectangleRec).Method,
        ((Action<Vector2, float, Color>)Raylib.DrawCircleV).Method,
        ((Action)Rlgl.DrawRenderBatchActive).Method,
        ((Action<int, int, int>)Rlgl.SetBlendFactors).Method,
        ((Action<BlendMode>)Raylib.BeginBlendMode).Method,
        ((Action)Raylib.EndBlendMode).Method,
        ((Action<int, int, int, int>)Raylib.BeginScissorMode).Method,
        ((Action)Raylib.EndScissorMode).Method,
        ((Func<int, int, RenderTexture2D>)Raylib.LoadRenderTexture).Method,
        ((Action<RenderTexture2D>)Raylib.BeginTextureMode).Method,
        ((Action)Raylib.EndTextureMode).Method,
        ((Func<Font>)Raylib.GetFontDefault).Method,
        ((Action<Texture2D, Rectangle>)Raylib.SetShapesTexture).Method,
        ((Func<Image, Texture2D>)Raylib.LoadTextureFromImage).Method,
        ((Func<Texture2D, Image>)Raylib.LoadImageFromTexture).Method,
        ((LoadImageColors)Raylib.LoadImageColors).Method,
        ((UnloadImageColors)Raylib.UnloadImageColors).Method,
        ((Action<Image>)Raylib.UnloadImage).Method,
        ((Action<Texture2D, TextureFilter>)Raylib.SetTextureFilter).Method,
        ((Action<Texture2D, TextureWrap>)Raylib.SetTextureWrap).Method,
        ((UpdateTexture)Raylib.UpdateTexture).Method,
        ((UpdateTextureRec)Raylib.UpdateTextureRec).Method,
        ((LoadTexture)Rlgl.LoadTexture).Method,
        ((Func<int>)Raylib.GetRenderWidth).Method,
        ((Func<int>)Raylib.GetRenderHeight).Method,
        ((Func<int>)Raylib.GetScreenWidth).Method,
        ((Func<int>)Raylib.GetScreenHeight).Method,
        ((Func<float>)Raylib.GetFrameTime).Method,
        ((Func<CBool>)Raylib.WindowShouldClose).Method,
        ((Action<int>)Raylib.SetTargetFPS).Method,
        ((Func<Vector2>)Raylib.GetMousePosition).Method,
        ((Func<float>)Raylib.GetMouseWheelMove).Method,
        ((Func<MouseButton, CBool>)Raylib.IsMouseButtonDown).Method,
        ((Func<MouseButton, CBool>)Raylib.IsMouseButtonPressed).Method,
        ((Func<int>)Raylib.GetTouchPointCount).Method,
        ((Func<int, Vector2>)Raylib.GetTouchPosition).Method,
        ((Func<int, int>)Raylib.GetTouchPointId).Method,
        ((Func<int>)Raylib.GetKeyPressed).Method,
        ((Func<KeyboardKey, CBool>)Raylib.IsKeyPressed).Method,
        ((Func<KeyboardKey, CBool>)Raylib.IsKeyDown).Method,
        ((Func<CBool>)Raylib.IsCursorOnScreen).Method,
        ((Func<CBool>)Raylib.IsWindowFocused).Method,
    ];

    /// <summary>Makes every call of <see cref="FirstFrameCalls"/> ready; any trouble only means no head start.</summary>
    public static void Prepare()
    {
        foreach (var call in FirstFrameCalls)
        {
            try
            {
                Marshal.Prelink(call);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
            {
                return;
            }
        }
    }

    // The calls that take or give pointers, which the framework's delegate types cannot name; each
    // names the one overload the frame calls.
    private delegate Color* LoadImageColors(Image image);
    private delegate void UnloadImageColors(Color* colors);
    private delegate void UpdateTexture(Texture2D texture, void* pixels);
    private delegate void UpdateTextureRec(Texture2D texture, Rectangle rec, void* pixels);
    private delegate uint LoadTexture(void* data, int width, int height, PixelFormat format, int mipmapCount);
}
