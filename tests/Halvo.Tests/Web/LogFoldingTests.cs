/*
 * Checks that committed rows reach the main database file, and not only its write-ahead log, while
 * the database stays open. One transaction writes 5000 rows; then the test keeps copying the bare
 * file and counting in the copy until they are there.
 */
using Halvo.Services.Web.Storage;
using Microsoft.Data.Sqlite;

namespace Halvo.Tests.Web;

public sealed class LogFoldingTests : StorageTest
{
    [Fact]
    public async Task TheLogOfWritesIsFoldedBackIntoTheFileBesideTheWriters()
    {
        // The service uses the same file, so it is stopped before the test opens that file itself.
        StopService();
        using Database database = Database.Open(DatabasePath, Reports.Add);
        await database.TransactAsync(sql =>
            sql.Run(
                $"""
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 5000)
                INSERT INTO news (today_category, today_title, today_text, log_date)
                SELECT 'story', 'Story ' || i, '', '2026-01-01 10:00:00' FROM n
                """
            )
        );

        // The file alone, without its log, holds the rows once they are folded back.
        string alone = Path.Combine(Options.DataFolder, "alone.db");
        await Eventually.True(() =>
        {
            File.Copy(DatabasePath, alone, overwrite: true);
            // Without pooling, disposing the connection lets go of the copy, which the next
            // attempt overwrites.
            using var connection = new SqliteConnection($"Data Source={alone};Pooling=False");
            connection.Open();
            using SqliteCommand count = new("SELECT count(*) FROM news", connection);
            try
            {
                return (long)count.ExecuteScalar()! >= 5000;
            }
            catch (SqliteException)
            {
                // Copied in the middle of a fold.
                return false;
            }
        });
    }
}
