using Raylib_cs;

namespace Slotfire.Bench;

/// <summary>
/// The baseline of the battle frame: a recorded draw list played back through bare library
/// calls, with textures of the same sizes made up front, in a window already open. Nothing of
/// the game runs: this is what the same picture costs with no renderer in between.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private readonly DrawList _list;
    private readonly Dictionary<uint, Texture2D> _textures = new();
    private readonly Texture2D[] _byCall;
    private readonly int[] _offsets;
    private readonly Texture2D _shapes;
    private int _next;

    public BareReplay(DrawList list)
    {
        _list = list;
        foreach (var (id, (width, height)) in list.Textures)
        {
            var image = Raylib.GenImageColor(width, height, Color.White);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _textures[id] = texture;
        }
        // Look every call's texture up once, so the replay loop itself is only library calls.
        _byCall = new Texture2D[list.Frames.Sum(f => f.Length)];
        _offsets = new int[list.Frames.Count];
        var k = 0;
        for (var f = 0; f < list.Frames.Count; f++)
        {
            _offsets[f] = k;
            foreach (var call in list.Frames[f])
                _byCall[k++] = call.Kind == DrawList.Kind.Texture ? _textures[call.TextureId] : default;
        }
        _shapes = _textures.GetValueOrDefault(list.ShapesTexture);
    }

    /// <summary>The next <see cref="Frame"/> draws the first recorded frame again.</summary>
    public void Rewind() => _next = 0;

    /// <summary>Draws the next recorded frame (from the first again after the last).</summary>
    public void Frame()
    {
        var index = _next % _list.Frames.Count;
        var calls = _list.Frames[index];
        var k = _offsets[index];
        _next++;
        // Shapes come from the copy of the atlas, as the game's come from the atlas; the game's
        // own setting is put back after the frame, since both may share the window in turns.
        var (otherShapes, otherSource) = (Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle());
        Raylib.SetShapesTexture(_shapes, _list.ShapesSource);
        Raylib.BeginDrawing();
        for (var i = 0; i < calls.Length; i++, k++)
        {
            ref readonly var c = ref calls[i];
            switch (c.Kind)
            {
                case DrawList.Kind.Clear:
                    Raylib.ClearBackground(c.Colour);
                    break;
                case DrawList.Kind.Texture:
                    Raylib.DrawTexturePro(_byCall[k], c.Source, c.Dest, c.Origin, c.Rotation, c.Colour);
                    break;
                case DrawList.Kind.Rectangle:
                    Raylib.DrawRectangleRec(c.Dest, c.Colour);
                    break;
                case DrawList.Kind.BeginClip:
                    Raylib.BeginScissorMode((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height);
                    break;
                case DrawList.Kind.EndClip:
                    Raylib.EndScissorMode();
                    break;
                case DrawList.Kind.Circle:
                    Raylib.DrawCircleV(new System.Numerics.Vector2(c.Dest.X, c.Dest.Y), c.Dest.Width, c.Colour);
                    break;
            }
        }
        Raylib.EndDrawing();
        Raylib.SetShapesTexture(otherShapes, otherSource);
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            Raylib.UnloadTexture(texture);
    }
}
