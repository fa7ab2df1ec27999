/*
 * Pins what IsNullOrEmpty counts as empty for both JsonNode and JsonElement. One table of JSON
 * texts runs through both, so the two overloads have to agree.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ZIRevaruDAR.Core;

namespace Zorv.Tests.Foundation;

public class JsonExtensionsTests
{
    [Theory]
    [InlineData("[]", true)]
    [InlineData("{}", true)]
    [InlineData("\"\"", true)]
    [InlineData("null", true)]
    [InlineData("0", false)]
    [InlineData("false", false)]
    [InlineData("\" \"", false)]
    [InlineData("[null]", false)]
    [InlineData("{\"a\":1}", false)]
    public void EmptyMeansAbsentNullOrNothingInside(string json, bool empty)
    {
        // JsonNode.Parse returns a null reference for the text null, so the extension has to
        // accept a null receiver.
        Assert.Equal(empty, JsonNode.Parse(json).IsNullOrEmpty());
        using var document = JsonDocument.Parse(json);
        Assert.Equal(empty, document.RootElement.IsNullOrEmpty());
    }

    [Fact]
    public void AnAbsentValueIsEmpty()
    {
        var obj = JsonNode.Parse("{\"a\":1}")!.AsObject();
        Assert.True(obj["missing"].IsNullOrEmpty());
        // A default JsonElement belongs to no document and has the kind Undefined.
        Assert.True(default(JsonElement).IsNullOrEmpty());
    }
}
