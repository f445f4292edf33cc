/*
 * Wraps parsed SVG elements so that drawing code can read their attributes as text, numbers or a
 * matrix. Each node links outwards to the one it was reached from, and inherited values are looked
 * up along that chain. An element found by reference therefore inherits from whatever refers to
 * it, not from where it stands in the document.
 */
using System.Globalization;
using SkiaSharp;

namespace Glimmerlink.Desktop;

/// <summary>An element of a drawing, and the values of its attributes.</summary>
/// <param name="Outer">What it inherits from: its group, or the <c>use</c> that calls it up.</param>
internal sealed record SvgNode(SvgElement Element, SvgNode? Outer = null)
{
    public string Kind => Element.Name;

    public IEnumerable<SvgNode> Children => Element.Children.Select(child => new SvgNode(child, this));

    public string? this[string attribute] => Element[attribute];

    public static float[] Numbers(string list) => Array.ConvertAll(
        list.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries), number => float.Parse(number, CultureInfo.InvariantCulture));

    public static InvalidDataException Unsupported(string what) => new($"{what} is not supported.");

    public string? Inherited(string attribute) => this[attribute] ?? Outer?.Inherited(attribute);

    /// <summary>
    /// The fallback serves only an absent attribute. One that is present must begin with a plain
    /// number, since a unit or percent sign makes the parse throw.
    /// </summary>
    public float Number(string attribute, float fallback = 0) => this[attribute] is { } text ? Numbers(text)[0] : fallback;

    public float InheritedNumber(string attribute, float fallback) => Inherited(attribute) is { } text ? Numbers(text)[0] : fallback;

    /// <summary>The element of the same file that <c>#id</c> names.</summary>
    public SvgNode Find(string reference) =>
        Element.Root.Descendants().Prepend(Element.Root).FirstOrDefault(other => other["id"] == reference[1..]) is { } found
            ? new SvgNode(found, this)
            : throw new InvalidDataException($"Nothing is named {reference}.");

    public SKMatrix Transform()
    {
        var whole = SKMatrix.Identity;
        foreach (var step in (this["transform"] ?? "").Split(')', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = step.Split('(');
            // Each step is put inside those before it, so the last one listed acts on a point
            // first: "translate(10,0) scale(2)" takes x = 3 to 6, then to 16. A missing attribute
            // has no steps and leaves the identity.
            whole = whole.PreConcat((parts[0], Numbers(parts[^1])) switch
            {
                ("translate", [var x, var y]) => SKMatrix.CreateTranslation(x, y),
                ("scale", [var both]) => SKMatrix.CreateScale(both, both),
                ("scale", [var x, var y]) => SKMatrix.CreateScale(x, y),
                ("rotate", [var degrees]) => SKMatrix.CreateRotationDegrees(degrees),
                ("rotate", [var degrees, var x, var y]) => SKMatrix.CreateRotationDegrees(degrees, x, y),
                _ => throw Unsupported($"The transform {step})"),
            });
        }

        return whole;
    }
}
