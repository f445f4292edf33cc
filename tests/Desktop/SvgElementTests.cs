/*
 * Holds SvgElement.Parse against the platform's XML reader: both must see the same tree in
 * well-formed texts, and both must refuse malformed ones. The two Described overloads write either
 * kind of tree in one notation, so comparing strings compares names, attributes and nesting. The
 * remaining tests cover what is particular to SvgElement: its nesting cap, its refusal of document
 * types, and its lookup of attributes by written name.
 */
using System.Xml;
using System.Xml.Linq;
using Glimmerlink.Desktop;

namespace Glimmerlink.Tests;

public class SvgElementTests
{
    /// <summary>
    /// The raw string's indentation is stripped, which puts the XML declaration at the very start,
    /// where it must stand. In the third case the tab and the line breaks within the value turn
    /// into spaces, with \r\n as one, so both readers must give "M 0 0 L 1 1".
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><g id="a"><circle r="1"/></g><use href="#a"/></svg>""")]
    [InlineData("""
        <?xml version="1.0" encoding="UTF-8"?>
        <!-- drawn by hand -->
        <svg a='single "quoted"' b="&lt;&amp;&gt;&quot;&apos;&#65;&#x42;&#x1F31F;"><![CDATA[ <not an element/> ]]><?note x?><!--c--></svg>

        """)]
    [InlineData("<svg d=\"M 0\t0\nL 1\r\n1\"  ><path\n  d = \"x\" /> a &amp; b </svg>")]
    [InlineData("""<s:svg xmlns:s="http://www.w3.org/2000/svg"><s:g x="1"></s:g ></s:svg>""")]
    public void Reads_what_an_XML_reader_reads(string text)
    {
        Assert.Equal(Described(XDocument.Parse(text).Root!), Described(SvgElement.Parse(text)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<!-- only a comment -->")]
    [InlineData("<svg><g></svg>")]
    [InlineData("<svg>")]
    [InlineData("<svg/><svg/>")]
    [InlineData("<svg/>text")]
    [InlineData("""<svg a="1" a="2"/>""")]
    [InlineData("""<svg a="1"b="2"/>""")]
    [InlineData("""<svg a=1/>""")]
    [InlineData("""<svg a="<"/>""")]
    [InlineData("""<svg a="never closed/>""")]
    [InlineData("""<svg a="&nbsp;"/>""")]
    [InlineData("""<svg a="&#0;"/>""")]
    [InlineData("""<svg a="&amp"/>""")]
    [InlineData("<svg><!-- never closed </svg>")]
    [InlineData("<svg>&bogus;</svg>")]
    [InlineData("<1svg/>")]
    [InlineData("<s:svg/>")]
    [InlineData("""<svg><g xmlns:s="x"/><s:g/></svg>""")]
    [InlineData("""<svg s:a="1"/>""")]
    [InlineData("""<a:b:c xmlns:a="x"/>""")]
    [InlineData("<svg>a ]]> b</svg>")]
    [InlineData("<svg><!-- a -- b --></svg>")]
    [InlineData("<svg><!-- a ---></svg>")]
    [InlineData("<svg a=\"\u0001\"/>")]
    [InlineData("<svg>\u001b</svg>")]
    [InlineData("<svg>\uFFFF</svg>")]
    public void Refuses_what_is_not_well_formed(string text)
    {
        // The platform's reader goes first to prove that the case really is malformed, and not
        // merely something that SvgElement does not support.
        Assert.ThrowsAny<XmlException>(() => XDocument.Parse(text));
        // The message must also tell the position, so a bare refusal is not enough.
        Assert.Contains("at line", Assert.Throws<InvalidDataException>(() => SvgElement.Parse(text)).Message);
    }

    [Fact]
    public void Refuses_nesting_deeper_than_its_cap_rather_than_exhaust_the_stack()
    {
        static string Nested(int depth) => string.Concat(Enumerable.Repeat("<g>", depth)) + string.Concat(Enumerable.Repeat("</g>", depth));

        // The root is not among its own descendants, hence one less than the depth: three nested
        // elements have two descendants.
        Assert.Equal(SvgElement.DeepestNesting - 1, SvgElement.Parse(Nested(SvgElement.DeepestNesting)).Descendants().Count());
        Assert.Contains("nested deeper", Assert.Throws<InvalidDataException>(() => SvgElement.Parse(Nested(SvgElement.DeepestNesting + 1))).Message);
        // A stack overflow cannot be caught in .NET and would end the whole test run, so the cap
        // has to act while the parser is still descending.
        Assert.Throws<InvalidDataException>(() => SvgElement.Parse(Nested(100_000)));
    }

    /// <summary>
    /// This text is well formed, so it cannot stand among the malformed cases above.
    /// </summary>
    [Fact]
    public void Refuses_a_document_type_which_could_define_entities() =>
        Assert.Throws<InvalidDataException>(() => SvgElement.Parse("<!DOCTYPE svg [<!ENTITY a \"b\">]><svg x=\"&a;\"/>"));

    [Fact]
    public void Finds_attributes_by_their_name_as_written_and_knows_its_file()
    {
        var root = SvgElement.Parse("""<svg xmlns:xlink="http://www.w3.org/1999/xlink"><g><use xlink:href="#a" id="b"/></g></svg>""");
        var use = root.Descendants().Last();
        // The prefix is part of the name here, so plain "href" finds nothing even though
        // "xlink:href" is there.
        Assert.Equal(("use", null, "#a", "b"), (use.Name, use["href"], use["xlink:href"], use["id"]));
        Assert.Same(root, use.Root);
        Assert.Equal(["g", "use"], root.Descendants().Select(element => element.Name));
    }

    /// <summary>
    /// The first case above becomes "svg(viewBox=0 0 10
    /// 10)[g(id=a)[circle(r=1)[]],use(href=#a)[]]". Text between elements is left out, so
    /// differences in it go unnoticed.
    /// </summary>
    private static string Described(XElement element) =>
        $"{element.Name.LocalName}({string.Join(",", element.Attributes().Where(a => !a.IsNamespaceDeclaration).Select(a => $"{a.Name.LocalName}={a.Value}"))})"
        + $"[{string.Join(",", element.Elements().Select(Described))}]";

    /// <summary>
    /// Namespace declarations are ordinary attributes here and are filtered by name. Other
    /// attributes keep their prefix, unlike in the overload above, so a prefixed attribute in a
    /// shared case would make the two differ.
    /// </summary>
    private static string Described(SvgElement element) =>
        $"{element.Name}({string.Join(",", element.Attributes.Where(a => !a.Name.StartsWith("xmlns", StringComparison.Ordinal)).Select(a => $"{a.Name}={a.Value}"))})"
        + $"[{string.Join(",", element.Children.Select(Described))}]";
}
