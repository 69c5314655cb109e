using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Halvo.Services.Web.Storage;

/// <summary>
/// Runs statements inside one transaction. It takes interpolated strings only, and every hole becomes a parameter,
/// so no value can change what a statement does. A row comes back as a JSON object keyed by column name.
/// </summary>
internal sealed class Sql(SqliteConnection connection)
{
    private const string JsonColumn = "JSON TEXT";

    /// <returns>The number of rows changed.</returns>
    public int Run(FormattableString statement)
    {
        using var command = Prepare(statement);
        return command.ExecuteNonQuery();
    }

    public long Number(FormattableString query) => Scalar(query) as long? ?? 0;

    public string? Text(FormattableString query) => Scalar(query) as string;

    public JsonObject? Row(FormattableString query) => Rows(query).FirstOrDefault();

    public List<JsonObject> Rows(FormattableString query)
    {
        using var command = Prepare(query);
        using var reader = command.ExecuteReader();
        var rows = new List<JsonObject>();
        while (reader.Read())
        {
            var row = new JsonObject();
            for (var column = 0; column < reader.FieldCount; column++)
                row[reader.GetName(column)] = ReadValue(reader, column);
            rows.Add(row);
        }
        return rows;
    }

    private static JsonNode? ReadValue(SqliteDataReader reader, int column) =>
        reader.GetValue(column) switch
        {
            string json when reader.GetDataTypeName(column) == JsonColumn => JsonNode.Parse(json),
            string text => text,
            long number => number,
            double number => number,
            _ => null,
        };

    private object? Scalar(FormattableString query)
    {
        using var command = Prepare(query);
        return command.ExecuteScalar();
    }

    private SqliteCommand Prepare(FormattableString statement)
    {
        var command = connection.CreateCommand();
        var names = statement
            .GetArguments()
            .Select(
                object (value, index) =>
                    command.Parameters.AddWithValue($"$p{index}", value ?? DBNull.Value).ParameterName
            );
        command.CommandText = string.Format(CultureInfo.InvariantCulture, statement.Format, [.. names]);
        return command;
    }
}
