using System.Collections.Concurrent;
using System.Numerics;
using IdleShooter.Engine;
using Raylib_cs;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// The sprite atlas built beside the game ("art/atlas.json" and its page pictures), or nothing when missing.
/// Each page is its own texture, uploaded the first time one of its sprites is asked for: the first page (the
/// field and its bars) while the window opens, the others when a screen first shows one of their pictures, so
/// pictures no screen has shown hold no memory. The pages of the scene's first frame start decoding on workers
/// before the window is open (<see cref="Loading.Prefetch"/>), so that frame only uploads them. The decoded
/// pixels go once uploaded.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly string _folder;
    private readonly Texture2D?[] _pages;
    private readonly bool[] _failed;

    private readonly ConcurrentDictionary<int, Task<Image>> _decoding;

    private SpriteAtlas(string folder, AtlasIndex? index, ConcurrentDictionary<int, Task<Image>> decoding)
    {
        _folder = folder;
        Index = index;
        _decoding = decoding;
        _pages = new Texture2D?[index?.Pages.Count ?? 0];
        _failed = new bool[_pages.Length];
    }

    public AtlasIndex? Index { get; }

    /// <summary>The first page's texture (the shapes' white square and disc are on it), or null.</summary>
    public Texture2D? Texture => _pages.Length > 0 ? _pages[0] : null;

    /// <summary>How many pages are uploaded.</summary>
    public int PagesLoaded => _pages.Count(p => p != null);

    /// <summary>Loads the atlas from a folder; logs one line and returns an empty atlas when it is missing or broken.</summary>
    public static SpriteAtlas Load(string artFolder) => StartLoading(artFolder).Finish();

    /// <summary>
    /// Reads the index now and decodes the first page on a worker thread (it needs no window), so the scene can
    /// be built meanwhile; <see cref="Loading.Finish"/> uploads it on the window's thread.
    /// </summary>
    public static Loading StartLoading(string artFolder)
    {
        var json = Path.Combine(artFolder, "atlas.json");
        if (!File.Exists(json))
        {
            Log.Warn($"Atlas: {json} is missing; sprites draw as placeholder frames");
            return new Loading(artFolder, null, null);
        }
        AtlasIndex index;
        try
        {
            index = AtlasIndex.Parse(File.ReadAllText(json));
        }
        catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Atlas: {json} is unreadable ({e.Message}); sprites draw as placeholder frames");
            return new Loading(artFolder, null, null);
        }
        var first = Path.Combine(artFolder, index.Pages[0].File);
        return new Loading(artFolder, index, Task.Run(() => Raylib.LoadImage(first)));
    }

    /// <summary>An atlas on its way in: the index is there, the first page is being decoded.</summary>
    public sealed class Loading
    {
        private readonly string _folder;
        private readonly Task<Image>? _first;
        // Later pages decoding on workers ahead of their first upload, by page; the atlas takes each over when a
        // sprite of its page is first drawn.
        private readonly ConcurrentDictionary<int, Task<Image>> _decoding = new();

        internal Loading(string folder, AtlasIndex? index, Task<Image>? first)
        {
            _folder = folder;
            Index = index;
            _first = first;
        }

        public AtlasIndex? Index { get; }

        /// <summary>
        /// Starts decoding, each on a worker, the later pages that the pictures among <paramref name="sprites"/>
        /// lie on (the scene's first frame, collected before the window is open), so that frame only uploads
        /// them. Any thread; a page is decoded once, and one never drawn is released with the atlas.
        /// </summary>
        public void Prefetch(IEnumerable<string?> sprites)
        {
            if (Index == null) return;
            foreach (var name in sprites)
                if (name != null && Index.TryGet(name, out var region) && region.Page > 0 && !_decoding.ContainsKey(region.Page))
                {
                    var path = Path.Combine(_folder, Index.Pages[region.Page].File);
                    _decoding.TryAdd(region.Page, Task.Run(() => Raylib.LoadImage(path)));
                }
        }

        /// <summary>Waits for the first page and uploads it (window thread); the decoded pixels are released.</summary>
        public SpriteAtlas Finish()
        {
            var atlas = new SpriteAtlas(_folder, Index, _decoding);
            if (_first == null || Index == null) return atlas;
            atlas.Upload(0, _first.GetAwaiter().GetResult());
            if (atlas.Texture == null) return new SpriteAtlas(_folder, null, _decoding);
            Log.Info($"Atlas: {Index.Count} sprites in a {Index.Width}x{Index.Height} atlas of {Index.Pages.Count} pages");
            return atlas;
        }
    }

    /// <summary>
    /// The region of a sprite in its page, the page uploaded first if it is not yet; false (and one log line per
    /// name or page) when the atlas lacks it or its page cannot be read.
    /// </summary>
    public bool TryGet(string? name, out AtlasRegion region)
    {
        region = default;
        if (name != null && Texture != null && Index != null && Index.TryGet(name, out region) && Page(region.Page) != null) return true;
        var key = name ?? "(no name)";
        if (_reportedMissing.Add(key) && Index != null && !(name != null && Index.TryGet(name, out _)))
            Log.Warn($"Atlas: no sprite named '{key}'; drawing a placeholder frame");
        region = default;
        return false;
    }

    /// <summary>The texture of a region's page and its size in pixels (for texture coordinates).</summary>
    public (uint Id, Vector2 Size) TextureOf(in AtlasRegion region) =>
        _pages[region.Page] is { } t ? (t.Id, new Vector2(t.Width, t.Height)) : (0, Vector2.One);

    private Texture2D? Page(int page)
    {
        if (_pages[page] != null || _failed[page]) return _pages[page];
        var ahead = _decoding.TryRemove(page, out var decoded);
        Upload(page, ahead ? decoded!.GetAwaiter().GetResult() : Raylib.LoadImage(Path.Combine(_folder, Index!.Pages[page].File)));
        if (_pages[page] != null) Log.Info($"Atlas: page {page} uploaded ({PagesLoaded} of {_pages.Length}){(ahead ? ", decoded ahead" : "")}");
        return _pages[page];
    }

    /// <summary>Uploads a decoded page and releases its pixels; a page that is missing or of the wrong size is logged and marked failed.</summary>
    private void Upload(int page, Image image)
    {
        var expected = Index!.Pages[page];
        var path = Path.Combine(_folder, expected.File);
        try
        {
            if (image.Width != Index.Width || image.Height != expected.Height)
            {
                Log.Warn(image.Width > 0
                    ? $"Atlas: {path} is {image.Width}x{image.Height}, not {Index.Width}x{expected.Height}; its sprites draw as placeholder frames"
                    : $"Atlas: could not load {path}; its sprites draw as placeholder frames");
                _failed[page] = true;
                return;
            }
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                Log.Warn($"Atlas: could not upload {path}; its sprites draw as placeholder frames");
                _failed[page] = true;
                return;
            }
            // Pictures are drawn near their atlas size, so bilinear filtering suffices and mipmaps would only cost memory.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp); // no picture repeats; clamped sampling is also cheaper in software
            _pages[page] = texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var t in _pages)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        foreach (var page in _decoding.Keys)
            if (_decoding.TryRemove(page, out var decoded)) Raylib.UnloadImage(decoded.GetAwaiter().GetResult());
    }
}
