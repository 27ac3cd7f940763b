using Engine.Core;
using StbImageSharp;

namespace Engine.Assets;

/// <summary>
/// Finds the game's assets by resource path: templates registered by code, objects registered by code,
/// and files under the asset folder (text, PNG pictures, Ogg Vorbis and WAV sounds). Loaded files are cached.
/// </summary>
public sealed class AssetStore
{
    private static readonly string[] TextExtensions = { "", ".json", ".txt", ".tmj", ".tsj" };
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> objects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>A store over the asset folder <paramref name="root"/> (need not exist: then only registered assets are found).</summary>
    public AssetStore(string root) => Root = root;

    /// <summary>The asset folder on disk.</summary>
    public string Root { get; }

    /// <summary>
    /// Whether pictures read from files are decoded as they load (the default). A host that keeps its own copy of
    /// every picture turns it off: a picture then reads only its size from the file and is decoded when first read
    /// (by the host, to copy it), and may drop its pixels again (see <see cref="Texture.DropPixels"/>).
    /// </summary>
    public bool DecodePicturesOnLoad { get; set; } = true;

    /// <summary>
    /// With <see cref="DecodePicturesOnLoad"/> off: whether a picture is still read through as it loads, so a damaged
    /// file fails then (as when decoding on load) though no pixels are kept; a host may then decode them straight
    /// into a buffer of its own (<see cref="Texture.DecodeInto"/>) when it first draws the picture.
    /// </summary>
    public bool CheckPicturesOnLoad { get; set; }

    // ---- templates ----

    /// <summary>Registers an object template builder under a resource path such as "Bicycles/bike1".</summary>
    public Template RegisterTemplate(string path, Func<SceneObject> builder)
    {
        var t = new Template(path, builder);
        templates[path] = t;
        return t;
    }

    /// <summary>Whether a template is registered under the path.</summary>
    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>The template at a path; a clear error naming the path when there is none.</summary>
    public Template LoadTemplate(string path) =>
        templates.TryGetValue(path, out var t) ? t : throw new AssetNotFoundException("template", path);

    /// <summary>The template at a path, or null.</summary>
    public Template? TryLoadTemplate(string path) => templates.GetValueOrDefault(path);

    /// <summary>Every registered template path below a folder ("Enemy/"), sorted.</summary>
    public List<string> TemplatePaths(string folder) =>
        templates.Keys.Where(k => k.StartsWith(folder, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal).ToList();

    // ---- code-registered objects (configuration assets) ----

    /// <summary>Registers an object made in code under a path, replacing any earlier one there.</summary>
    public void Register<T>(string path, T asset) where T : class => objects[path] = asset;

    /// <summary>The object registered under a path; <see cref="AssetNotFoundException"/> when there is none or it is not a T.</summary>
    public T Load<T>(string path) where T : class =>
        objects.TryGetValue(path, out var o) && o is T t ? t : throw new AssetNotFoundException(typeof(T).Name, path);

    /// <summary>The object registered under a path if it is a T, else null.</summary>
    public T? TryLoad<T>(string path) where T : class => objects.TryGetValue(path, out var o) ? o as T : null;

    /// <summary>
    /// An object made from a text asset (a graph, a tree, a rig): the one registered under the path, else the text
    /// parsed once by <paramref name="parse"/> (text, path) and kept.
    /// </summary>
    public T LoadParsed<T>(string path, Func<string, string, T> parse, string kind = "text") where T : class
    {
        var cached = TryLoad<T>(path);
        if (cached != null) return cached;
        var text = TryLoadText(path) ?? throw new AssetNotFoundException(kind, path, $"looked in {Root}");
        var value = parse(text, path);
        Register(path, value);
        return value;
    }

    // ---- text ----

    /// <summary>Registers a text asset in memory (wins over files).</summary>
    public void RegisterText(string path, string text) => texts[path] = text;

    /// <summary>A text file by path, with or without its extension (.json, .txt, .tmj).</summary>
    public string LoadText(string path) =>
        TryLoadText(path) ?? throw new AssetNotFoundException("text", path, $"looked in {Root}");

    /// <summary>A text by path like <see cref="LoadText"/>, or null when there is none; a file read is kept.</summary>
    public string? TryLoadText(string path)
    {
        if (texts.TryGetValue(path, out var t)) return t;
        var file = FindFile(path, TextExtensions);
        if (file == null) return null;
        t = File.ReadAllText(file);
        texts[path] = t;
        return t;
    }

    /// <summary>Whether <see cref="TryLoadText"/> would find something, without reading the file.</summary>
    public bool TextExists(string path) => texts.ContainsKey(path) || FindFile(path, TextExtensions) != null;

    // ---- pictures ----

    /// <summary>A PNG picture by path, with or without ".png".</summary>
    public Texture LoadTexture(string path) =>
        TryLoadTexture(path) ?? throw new AssetNotFoundException("texture", path, $"looked in {Root}");

    /// <summary>A PNG picture by path like <see cref="LoadTexture"/>, or null when there is none; a decoded picture is kept.</summary>
    public Texture? TryLoadTexture(string path)
    {
        if (textures.TryGetValue(path, out var tex)) return tex;
        var file = FindFile(path, new[] { "", ".png" });
        if (file == null) return null;
        // A host that keeps its own copy may drop the pixels; they are decoded from the file again when read.
        Func<byte[]> readAgain = () => DecodePng(path, File.ReadAllBytes(file)).Pixels;
        var data = File.ReadAllBytes(file);
        // A file whose header cannot be read is decoded now, so it fails as it loads, as when decoding on load.
        tex = !DecodePicturesOnLoad && PngSize(data) is var (w, h) ? Undecoded(path, file, data, w, h, readAgain) : DecodePng(path, data, readAgain);
        textures[path] = tex;
        return tex;
    }

    private Texture Undecoded(string path, string file, byte[] data, int w, int h, Func<byte[]> readAgain)
    {
        if (!PngReader.CanRead(data))
        {
            // A kind the in-place reader leaves to the general decoder: checked by decoding it, if asked to.
            if (CheckPicturesOnLoad) DecodePng(path, data);
            return new Texture(path, w, h, readAgain);
        }
        if (CheckPicturesOnLoad) PngReader.Check(path, data);
        return new Texture(path, w, h, readAgain, new PngFileDecoder(path, file));
    }

    /// <summary>Registers a picture made in code.</summary>
    public void RegisterTexture(string path, Texture texture) => textures[path] = texture;

    /// <summary>Every PNG picture directly in a folder, sorted by file name.</summary>
    public List<Texture> LoadAllTextures(string folder)
    {
        var dir = Path.Combine(Root, folder);
        var list = new List<Texture>();
        if (!Directory.Exists(dir)) return list;
        foreach (var f in Directory.GetFiles(dir, "*.png").OrderBy(Path.GetFileName, StringComparer.Ordinal))
        {
            var rel = Path.Combine(folder, Path.GetFileNameWithoutExtension(f)).Replace('\\', '/');
            list.Add(LoadTexture(rel));
        }
        return list;
    }

    /// <summary>
    /// Decodes PNG bytes into a texture named <paramref name="name"/> (which may drop its pixels when
    /// <paramref name="readAgain"/> can give them back); <see cref="FormatException"/> when they are not a readable picture.
    /// </summary>
    public static Texture DecodePng(string name, byte[] data, Func<byte[]>? readAgain = null)
    {
        try
        {
            var img = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (img is null || img.Data is null) throw new FormatException(PngFault(data));
            return new Texture(name, img.Width, img.Height, img.Data, readAgain);
        }
        catch (Exception e) when (e is not AssetNotFoundException and not OutOfMemoryException)
        {
            // The decoder's own message is often empty or vague ("bad zlib header"): say what is wrong with the file first.
            var detail = string.IsNullOrWhiteSpace(e.Message) ? "" : $" ({e.Message.Trim()})";
            throw new FormatException($"Picture '{name}' could not be decoded: {PngFault(data)}{detail}", e);
        }
    }

    /// <summary>The width and height in a PNG file's header, or null when it has no readable header.</summary>
    internal static (int Width, int Height)? PngSize(ReadOnlySpan<byte> data)
    {
        if (data.Length < 33 || !data[..PngSignature.Length].SequenceEqual(PngSignature) || !data.Slice(12, 4).SequenceEqual("IHDR"u8)) return null;
        uint w = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        uint h = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        if (w == 0 || h == 0 || w > 16384 || h > 16384) return null;
        return ((int)w, (int)h);
    }

    private static readonly byte[] PngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>What a file that failed to decode looks like from outside: not a PNG, cut short, or damaged inside.</summary>
    internal static string PngFault(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0) return "the file is empty";
        if (data.Length < PngSignature.Length || !data[..PngSignature.Length].SequenceEqual(PngSignature)) return "the file is not a PNG picture";
        // Walk the chunks: a whole file ends with IEND, a cut one runs out first.
        int at = PngSignature.Length;
        while (at + 8 <= data.Length)
        {
            long length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            var type = data.Slice(at + 4, 4);
            if (type.SequenceEqual("IEND"u8)) return "the picture data inside is damaged";
            long next = at + 12 + length;
            if (next > data.Length) break;
            at = (int)next;
        }
        return $"the file is cut short ({data.Length} bytes, no end marker)";
    }

    // ---- sound ----

    // Ogg first: a build folder may still hold the WAV that an Ogg file replaced.
    private static readonly string[] SoundExtensions = { "", ".ogg", ".wav" };

    /// <summary>A sound by path, with or without its extension: Ogg Vorbis (decoded as it plays) or WAV (held in memory).</summary>
    public AudioClip LoadAudioClip(string path)
    {
        if (clips.TryGetValue(path, out var c)) return c;
        var file = FindFile(path, SoundExtensions) ?? throw new AssetNotFoundException("audio clip", path, $"looked in {Root}");
        var bytes = File.ReadAllBytes(file);
        c = file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OggReader.Read(path, bytes) : WavReader.Read(path, bytes);
        clips[path] = c;
        return c;
    }

    /// <summary>Registers a sound made in code (wins over files).</summary>
    public void RegisterAudioClip(string path, AudioClip clip) => clips[path] = clip;

    private string? FindFile(string path, string[] extensions)
    {
        if (path.Contains("..")) return null; // resource paths stay inside the asset folder
        foreach (var ext in extensions)
        {
            var f = Path.Combine(Root, path + ext);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
