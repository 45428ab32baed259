using System.Numerics;
using Raylib_cs;

namespace Slotfire.Bench;

/// <summary>
/// The drawing calls of a run of frames, as the renderer made them: what each call drew, with
/// which texture (by the renderer's texture id and size) and in which order. Saved to a file so
/// a fresh process can replay it.
/// </summary>
internal sealed class DrawList
{
    public enum Kind : byte
    {
        Clear,
        Texture,
        Rectangle,
        Circle,
        BeginClip,
        EndClip,
    }

    /// <summary>One call. Unused fields are zero; a circle keeps its centre in Dest.X/Y and its radius in Dest.Width, a clip its box in Dest.</summary>
    public record struct Call(Kind Kind, uint TextureId, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, Color Colour);

    /// <summary>Every texture the calls use, by id: its size.</summary>
    public Dictionary<uint, (int Width, int Height)> Textures { get; } = new();

    /// <summary>The texture that plain shapes are drawn from (the renderer's glyph atlas), so shapes and text batch alike.</summary>
    public uint ShapesTexture { get; set; }

    public Rectangle ShapesSource { get; set; }

    public List<Call[]> Frames { get; } = new();

    /// <summary>Calls per frame on average, split by what they draw, and how often the texture changes from call to call.</summary>
    public string Describe()
    {
        double calls = 0, quads = 0, glyphs = 0, shapes = 0, switches = 0, clips = 0;
        foreach (var frame in Frames)
        {
            uint last = 0;
            foreach (var c in frame)
            {
                if (c.Kind == Kind.Clear)
                    continue;
                if (c.Kind is Kind.BeginClip or Kind.EndClip)
                {
                    clips += c.Kind == Kind.BeginClip ? 1 : 0;
                    continue;
                }
                calls++;
                var texture = c.Kind == Kind.Texture ? c.TextureId : ShapesTexture;
                if (c.Kind != Kind.Texture)
                    shapes++;
                else if (texture == ShapesTexture)
                    glyphs++;
                else
                    quads++;
                if (last != 0 && texture != last)
                    switches++;
                last = texture;
            }
        }
        var n = Math.Max(1, Frames.Count);
        return FormattableString.Invariant(
            $"{calls / n:0} calls a frame: {quads / n:0} textured quads, {glyphs / n:0} glyph quads, {shapes / n:0} shapes, {switches / n:0} texture switches, {clips / n:0} clips; {Textures.Count} textures");
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Textures.Count);
        foreach (var (id, (width, height)) in Textures)
        {
            w.Write(id);
            w.Write(width);
            w.Write(height);
        }
        w.Write(ShapesTexture);
        Write(w, ShapesSource);
        w.Write(Frames.Count);
        foreach (var frame in Frames)
        {
            w.Write(frame.Length);
            foreach (var c in frame)
            {
                w.Write((byte)c.Kind);
                w.Write(c.TextureId);
                Write(w, c.Source);
                Write(w, c.Dest);
                w.Write(c.Origin.X);
                w.Write(c.Origin.Y);
                w.Write(c.Rotation);
                w.Write(c.Colour.R);
                w.Write(c.Colour.G);
                w.Write(c.Colour.B);
                w.Write(c.Colour.A);
            }
        }
    }

    /// <summary>Reads a saved list, only its first <paramref name="frames"/> frames when given.</summary>
    public static DrawList Load(string path, int frames = int.MaxValue)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        var list = new DrawList();
        for (var i = r.ReadInt32(); i > 0; i--)
            list.Textures[r.ReadUInt32()] = (r.ReadInt32(), r.ReadInt32());
        list.ShapesTexture = r.ReadUInt32();
        list.ShapesSource = ReadRectangle(r);
        for (var f = Math.Min(r.ReadInt32(), frames); f > 0; f--)
        {
            var calls = new Call[r.ReadInt32()];
            for (var i = 0; i < calls.Length; i++)
                calls[i] = new Call((Kind)r.ReadByte(), r.ReadUInt32(), ReadRectangle(r), ReadRectangle(r),
                    new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle(), new Color(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte()));
            list.Frames.Add(calls);
        }
        return list;
    }

    private static void Write(BinaryWriter w, Rectangle r)
    {
        w.Write(r.X);
        w.Write(r.Y);
        w.Write(r.Width);
        w.Write(r.Height);
    }

    private static Rectangle ReadRectangle(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
