using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vexholm.Engine.Json;

namespace Vexholm.Game.Data.Storage;

/// <summary>
/// Every session record the game saves names the account it belongs to, in a top-level member the
/// records themselves do not declare, so that a valid record copied from another install is told apart
/// from the player's own. Records written before carry no owner; they still read.
/// </summary>
public static class RecordOwner
{
    public const string Member = "owner";

    /// <summary>The record's JSON naming <paramref name="owner"/>; unchanged when the owner is empty or the text no JSON object.</summary>
    public static string Stamp(string json, string owner)
    {
        if (owner.Length == 0)
        {
            return json;
        }
        if (Of(json) is not null)
        {
            // Only a copy that named someone else is stamped again; it is rare enough to parse whole.
            if (JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = JsonTree.MaxDepth }) is not JsonObject record)
            {
                return json;
            }
            record[Member] = owner;
            return record.ToJsonString(JsonRecords.Options);
        }
        int open = json.IndexOf('{');
        if (open < 0)
        {
            return json;
        }
        int next = open + 1;
        while (next < json.Length && char.IsWhiteSpace(json[next]))
        {
            next++;
        }
        string member = JsonSerializer.Serialize(Member) + ":" + JsonSerializer.Serialize(owner, JsonRecords.Options);
        bool empty = next < json.Length && json[next] == '}';
        return json[..(open + 1)] + member + (empty ? string.Empty : ",") + json[(open + 1)..];
    }

    /// <summary>The account a record's JSON names; null when it names none, or the text is no JSON object.</summary>
    public static string? Of(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            MaxDepth = JsonTree.MaxDepth,
        });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool owner = reader.ValueTextEquals(Member);
                reader.Read();
                if (owner)
                {
                    return reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                }
                reader.Skip();
            }
        }
        catch (JsonException)
        {
        }
        return null;
    }
}
