using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// The look of a renderer: a shader kind, a main colour and texture, and named properties the
/// backend passes to the shader. "_Color" and "_MainTex" are the same values as <see cref="Color"/>
/// and <see cref="MainTexture"/>. Reading a property that was never set gives its zero value, as a
/// shader reads an unset uniform. <see cref="Version"/> rises whenever something changes.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Texture?> _textures;
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Vector4> _vectors;
    private readonly Dictionary<string, Color> _colors;
    private MaterialKind _kind;
    private Color _color = Color.White;
    private Texture? _mainTexture;
    private Vector2 _mainTextureOffset;
    private Vector2 _mainTextureScale = Vector2.One;
    private string? _maskPropertyName;
    private SurfaceKind? _surface;

    public Material(MaterialKind kind = MaterialKind.Lit, string name = "")
    {
        _kind = kind;
        Name = name;
        _textures = [];
        _floats = [];
        _vectors = [];
        _colors = [];
    }

    /// <summary>An independent copy, for a renderer that changes its own material.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _kind = source._kind;
        Name = source.Name;
        _color = source._color;
        _mainTexture = source._mainTexture;
        _mainTextureOffset = source._mainTextureOffset;
        _mainTextureScale = source._mainTextureScale;
        _maskPropertyName = source._maskPropertyName;
        _surface = source._surface;
        _textures = new(source._textures);
        _floats = new(source._floats);
        _vectors = new(source._vectors);
        _colors = new(source._colors);
    }

    public string Name { get; set; }
    public int Version { get; private set; }

    public MaterialKind Kind { get => _kind; set => Set(ref _kind, value); }
    public Color Color { get => _color; set => Set(ref _color, value); }
    public Texture? MainTexture { get => _mainTexture; set => SetReference(ref _mainTexture, value); }
    public Vector2 MainTextureOffset { get => _mainTextureOffset; set => Set(ref _mainTextureOffset, value); }
    public Vector2 MainTextureScale { get => _mainTextureScale; set => Set(ref _mainTextureScale, value); }

    /// <summary>For <see cref="MaterialKind.MaskOverlay"/>: the texture property holding the mask, e.g. "_PaintTex".</summary>
    public string? MaskPropertyName { get => _maskPropertyName; set => SetReference(ref _maskPropertyName, value); }

    /// <summary>For <see cref="MaterialKind.MaskOverlay"/>: how it is shaded and what its mask means; <see cref="SurfaceKind.Plain"/> when unset.</summary>
    public SurfaceKind Surface { get => _surface ?? SurfaceKind.Plain; set => SetReference(ref _surface, value); }

    public IReadOnlyDictionary<string, Texture?> Textures => _textures;
    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    /// <summary>True for a property that was set; "_Color" and "_MainTex" always exist.</summary>
    public bool HasProperty(string name) =>
        name is ColorProperty or MainTextureProperty
        || _textures.ContainsKey(name) || _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _colors.ContainsKey(name);

    public Texture? GetTexture(string name) =>
        name == MainTextureProperty ? _mainTexture : _textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value)
    {
        if (name == MainTextureProperty) MainTexture = value;
        else if (!_textures.TryGetValue(name, out var old) || !ReferenceEquals(old, value)) Changed(_textures, name, value);
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        if (!_floats.TryGetValue(name, out var old) || !old.Equals(value)) Changed(_floats, name, value);
    }

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value)
    {
        if (!_vectors.TryGetValue(name, out var old) || !old.Equals(value)) Changed(_vectors, name, value);
    }

    public Color GetColor(string name) => name == ColorProperty ? _color : _colors.GetValueOrDefault(name);

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty) Color = value;
        else if (!_colors.TryGetValue(name, out var old) || !old.Equals(value)) Changed(_colors, name, value);
    }

    public override string ToString() => $"Material '{Name}' ({_kind})";

    private void Changed<T>(Dictionary<string, T> properties, string name, T value)
    {
        properties[name] = value;
        Version++;
    }

    private void Set<T>(ref T field, T value) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    private void SetReference<T>(ref T? field, T? value) where T : class
    {
        if (Equals(field, value)) return;
        field = value;
        Version++;
    }
}
