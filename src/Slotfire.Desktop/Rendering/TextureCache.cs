using Raylib_cs;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.Rendering;

/// <summary>
/// Textures for the game's images: made on first use, refreshed when an image's version moves,
/// and freed once an image has not been drawn for <see cref="IdleFramesBeforeFree"/> frames,
/// unless it was asked to be kept (the game's own art, which comes back again and again: freeing
/// it would only mean uploading it again in the middle of a fight). A kept picture lets go of its
/// own pixels once its texture is up: they are read back from the texture if they are ever
/// wanted, and before the texture is freed.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    public const int IdleFramesBeforeFree = 300;

    private readonly Dictionary<RgbaImage, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<RgbaImage> _idle = new();
    // The entries again by slot: an image remembers its slot, so a frame finds its texture at once.
    private Entry?[] _slots = new Entry?[64];
    private int _slotCount;
    private readonly Stack<int> _freeSlots = new();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>Number of uploads so far (first uploads and refreshes), for tests and measurements.</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// Uploads the image now if it is not yet, never frees its texture while the cache lives, and
    /// has the image let go of its pixels, which the texture holds as well.
    /// </summary>
    public void Keep(RgbaImage image)
    {
        var texture = Get(image);
        _entries[image].Kept = true;
        if (!image.IsLetGo)
            image.LetGo(() => ReadBack(texture));
    }

    private static byte[] ReadBack(Texture2D texture)
    {
        var read = Raylib.LoadImageFromTexture(texture);
        try
        {
            var pixels = new byte[texture.Width * texture.Height * 4];
            new ReadOnlySpan<byte>(read.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(read);
        }
    }

    public Texture2D Get(RgbaImage image)
    {
        var entry = Slotted(image) ?? Filed(image);
        if (entry.Version != image.Version)
        {
            fixed (byte* p = image.Pixels)
                Raylib.UpdateTexture(entry.Texture, p);
            entry.Version = image.Version;
            Uploads++;
        }
        entry.LastUsed = _frame;
        return entry.Texture;
    }

    /// <summary>The entry in the slot the image remembers, if that slot is still the image's here.</summary>
    private Entry? Slotted(RgbaImage image)
    {
        var slot = image.TextureSlot;
        var slots = _slots;
        return (uint)slot < (uint)slots.Length && slots[slot] is { } entry && ReferenceEquals(entry.Image, image) ? entry : null;
    }

    /// <summary>The image's entry, made (and its texture uploaded) on first use; the image learns its slot.</summary>
    private Entry Filed(RgbaImage image)
    {
        if (!_entries.TryGetValue(image, out var entry))
        {
            var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotCount++;
            if (slot == _slots.Length)
                Array.Resize(ref _slots, _slots.Length * 2);
            entry = new Entry { Image = image, Texture = Upload(image), Version = image.Version, Slot = slot };
            _slots[slot] = entry;
            _entries.Add(image, entry);
        }
        image.TextureSlot = entry.Slot;
        return entry;
    }

    /// <summary>Ends a frame: frees the textures that have gone unused for long enough.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
            return;
        foreach (var (image, entry) in _entries)
            if (!entry.Kept && _frame - entry.LastUsed > IdleFramesBeforeFree)
                _idle.Add(image);
        foreach (var image in _idle)
        {
            var entry = _entries[image];
            Raylib.UnloadTexture(entry.Texture);
            _slots[entry.Slot] = null;
            _freeSlots.Push(entry.Slot);
            _entries.Remove(image);
        }
        _idle.Clear();
    }

    private Texture2D Upload(RgbaImage image)
    {
        Uploads++;
        Texture2D texture;
        fixed (byte* p = image.Pixels)
        {
            var data = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(data);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Nothing is tiled; smoothing at an edge must not borrow the opposite edge's colour, or
        // pictures laid edge to edge (the background strips) show a line where they meet.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (image, entry) in _entries)
        {
            // The pixels a kept picture let go of live on in its texture alone.
            if (entry.Kept)
                image.FetchBack();
            Raylib.UnloadTexture(entry.Texture);
        }
        _entries.Clear();
        Array.Clear(_slots);
        _slotCount = 0;
        _freeSlots.Clear();
    }

    private sealed class Entry
    {
        public required RgbaImage Image;
        public Texture2D Texture;
        public int Slot;
        public int Version;
        public long LastUsed;
        public bool Kept;
    }
}
