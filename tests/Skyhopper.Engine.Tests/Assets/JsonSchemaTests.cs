/*
 * Covers the two stages of schema checking: parsing refuses a schema that uses something the
 * checker does not handle, and checking data yields either null or one problem with its path. The
 * second test puts all its data through the same schema, so each row differs only in the rule it
 * breaks.
 */
using System.Text.Json;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Engine.Tests.Assets;

public sealed class JsonSchemaTests
{
    [Theory]
    [InlineData("{\"type\":\"string\",\"maxLength\":3}", "maxLength")]
    [InlineData("{\"$ref\":\"#/$defs/missing\"}", "missing")]
    [InlineData("{\"$ref\":\"other.json#/a\"}", "other.json")]
    public void A_schema_saying_what_the_checker_cannot_read_is_refused_when_loaded(string schema, string named)
    {
        // The refusal has to come from Parse, before any data is checked, and the message must
        // name the offending keyword or reference.
        FormatException e = Assert.Throws<FormatException>(() => JsonSchema.Parse(schema));
        Assert.Contains(named, e.Message);
    }

    [Theory]
    [InlineData("{\"a\":1}", null)]
    [InlineData("{\"a\":1.5}", "a: expected a whole number, found 1.5")]
    [InlineData("{\"a\":11}", "a: 11 is outside 0..10")]
    [InlineData("{}", ": missing field 'a'")]
    [InlineData("{\"a\":1,\"b\":2}", ": unknown field 'b' (known: a, c)")]
    [InlineData("{\"a\":1,\"c\":[\"x\",\"y\"]}", "c[1]: must be one of \"x\", found \"y\"")]
    [InlineData("{\"a\":2,\"c\":[\"x\"]}", "c: needs at least 2 entries, has 1")]
    public void Data_is_checked_with_the_place_and_the_problem(string data, string? problem)
    {
        // The if/then pair applies only when a is 2, so {\"a\":2,\"c\":[\"x\"]} fails on length
        // while a one-entry c with a = 1 would not.
        JsonSchema schema = JsonSchema.Parse("""
            {
              "type": "object", "required": ["a"], "additionalProperties": false,
              "properties": {
                "a": { "type": "integer", "minimum": 0, "maximum": 10 },
                "c": { "type": "array", "items": { "enum": ["x"] } }
              },
              "if": { "properties": { "a": { "const": 2 } } },
              "then": { "properties": { "c": { "minItems": 2 } } }
            }
            """);
        JsonSchemaProblem? p = schema.Check(JsonDocument.Parse(data).RootElement);
        // A problem at the root has an empty path, which is why those expected texts begin with a
        // colon; an array entry shows its zero-based index, as in c[1].
        Assert.Equal(problem, p is null ? null : JsonSchema.PathText(p.Path) + ": " + p.Message);
    }
}
