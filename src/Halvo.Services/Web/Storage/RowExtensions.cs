/*
 * Reads and sets members of JSON rows such as Sql returns, with empty defaults for missing text
 * and maps.
 */
using System.Text.Json.Nodes;

namespace Halvo.Services.Web.Storage;

internal static class RowExtensions
{
    public static string Text(this JsonObject row, string column) => (string?)row[column] ?? "";

    /// <summary>
    /// Throws when the column is missing or null.
    /// </summary>
    public static long Number(this JsonObject row, string column) => (long)row[column]!;

    /// <summary>
    /// The fallback object is not attached to the row, so changes to it never reach the row.
    /// </summary>
    public static JsonObject Map(this JsonObject row, string column) => row[column] as JsonObject ?? [];

    /// <summary>Sets a member and returns the same row.</summary>
    public static JsonObject With(this JsonObject row, string member, JsonNode? value)
    {
        row[member] = value;
        return row;
    }
}
