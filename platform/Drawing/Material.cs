namespace Glimmerlink.Platform;

/// <summary>Named properties and switches of a look. Those of the glow set the size and strength of an additive halo.</summary>
public sealed class Material
{
    public const string GlowKeyword = "GLOW_ON";
    public const string GlowColor = "_GlowColor";

    /// <summary>How bright the halo is: nothing at 0, full at 5.</summary>
    public const string GlowStrength = "_Glow";

    /// <summary>How far the halo reaches: 1 is <see cref="HaloRadius"/>, 9 about twice that.</summary>
    public const string GlowSpread = "_GlowGlobal";

    private const float FullStrength = 5;

    private readonly Dictionary<string, Vector4> properties;
    private readonly HashSet<string> keywords;

    // Worked out when a property changes, since every star asks for them in every frame.
    private Color haloColor;
    private float haloReach;

    public Material() => (properties, keywords) = (new() { [GlowSpread] = new(1) }, []);

    public Material(Material source)
    {
        (properties, keywords) = (new(source.properties), [.. source.keywords]);
        (Halo, HaloRadius, haloColor, haloReach) = (source.Halo, source.HaloRadius, source.haloColor, source.haloReach);
        ChannelColors = source.ChannelColors;
    }

    /// <summary>A round falloff. Around a long sprite it is drawn out into a capsule.</summary>
    public Sprite? Halo { get; init; }

    /// <summary>The halo's radius at rest, in widths of the sprite's shorter side.</summary>
    public float HaloRadius { get; init; } = 1;

    /// <summary>When set, the four channels of a mesh's vertex colours are the weights with which these are mixed.</summary>
    public (Color R, Color G, Color B, Color A)? ChannelColors { get; init; }

    public float GetFloat(string name) => GetVector(name).X;

    public Color GetColor(string name) => Color.FromVector(GetVector(name));

    public Vector4 GetVector(string name) => properties.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value));

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector());

    public void SetVector(string name, Vector4 value)
    {
        properties[name] = value;
        RefreshHalo();
    }

    public bool HasKeyword(string keyword) => keywords.Contains(keyword);

    public void EnableKeyword(string keyword)
    {
        keywords.Add(keyword);
        RefreshHalo();
    }

    internal Color Shade(Color vertex) => ChannelColors is var (r, g, b, a)
        ? Color.FromVector(r.ToVector() * vertex.R + g.ToVector() * vertex.G + b.ToVector() * vertex.B + a.ToVector() * vertex.A)
        : vertex;

    internal void DrawHalo(Painter painter, Rect sprite, in Matrix3x2 toPixels, float opacity)
    {
        if (Halo is null || haloColor.A <= 0)
        {
            return;
        }

        var width = Math.Min(sprite.Width, sprite.Height);
        var radius = width * HaloRadius * haloReach;
        var area = Rect.Around(sprite.Center, sprite.Size + new Vector2(2 * radius - width));
        if (!painter.IsVisible(area, toPixels))
        {
            return;
        }

        var ink = Painter.Ink(haloColor.Faded(opacity), isAdditive: true);
        if (sprite.Width == sprite.Height)
        {
            painter.Stretch(Halo, area, toPixels, ink);
        }
        else
        {
            painter.Slice(Halo, Halo.Width / 2, radius, area, toPixels, ink);
        }
    }

    /// <summary>Changes to any material so far: each may alter how views with it look.</summary>
    internal static int Changes { get; private set; }

    private void RefreshHalo()
    {
        Changes++;
        haloColor = GetColor(GlowColor).Faded(HasKeyword(GlowKeyword) ? Math.Min(GetFloat(GlowStrength) / FullStrength, 1) : 0);
        haloReach = MathF.Cbrt(Math.Max(GetFloat(GlowSpread), 0));
    }
}
