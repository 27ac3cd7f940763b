namespace Engine.Assets;

/// <summary>A PNG file's picture decoded again from the file each time it is asked for, by <see cref="PngReader"/>.</summary>
internal sealed class PngFileDecoder : IPictureDecoder
{
    private readonly string name, file;

    public PngFileDecoder(string name, string file)
    {
        this.name = name;
        this.file = file;
    }

    public void DecodeInto(Span<byte> rgba) => PngReader.ReadInto(name, File.ReadAllBytes(file), rgba);

    public void DecodeStrips(byte[] strip, int stripRows, PixelStrips sink) =>
        PngReader.ReadStrips(name, File.ReadAllBytes(file), strip, stripRows, sink);
}
