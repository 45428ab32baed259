namespace Slotfire.Runtime.Rendering;

/// <summary>
/// A picture in memory: width × height pixels of four bytes (red, green, blue, alpha), rows top
/// to bottom. The game paints its art into these at start-up; the program turns each one into a
/// texture once, and again only when <see cref="Version"/> changes. A picture whose texture is up
/// for good can let go of its pixels (<see cref="LetGo"/>), handing over a way to fetch them
/// back (from the texture) should they be wanted again.
/// </summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"an image needs a positive size, not {width}x{height}");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    private byte[]? _pixels;
    private Func<byte[]>? _fetch;

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top-left pixel; fetched back first if they were let go.</summary>
    public byte[] Pixels => _pixels ?? FetchBack();

    /// <summary>True while the picture holds no pixels of its own, only a way to fetch them back.</summary>
    public bool IsLetGo => _pixels is null;

    /// <summary>
    /// Drops the pixels; <paramref name="fetch"/> gives the very same bytes back when they are
    /// next asked for (or when <see cref="FetchBack"/> is called, before the place they are kept goes).
    /// </summary>
    public void LetGo(Func<byte[]> fetch)
    {
        _fetch = fetch;
        _pixels = null;
    }

    /// <summary>Takes the pixels back into the picture if they were let go; they stay until let go again.</summary>
    public byte[] FetchBack()
    {
        if (_pixels is not null)
            return _pixels;
        var pixels = _fetch!();
        if (pixels.Length != Width * Height * 4)
            throw new InvalidOperationException($"{Name}: {pixels.Length} bytes came back for a {Width}x{Height} picture");
        (_pixels, _fetch) = (pixels, null);
        return pixels;
    }

    /// <summary>Grows whenever the pixels are changed through <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>
    /// Where the program's texture cache last filed this image, so that drawing it again finds its
    /// texture without a lookup. Only a hint, which the cache checks (-1 until it files the image).
    /// </summary>
    public int TextureSlot { get; set; } = -1;

    public Colour GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Colour(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Colour c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>A channel as it is stored: clamped into 0..1, then to the nearest of 0..255.</summary>
    internal static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    public override string ToString() => Name;
}
