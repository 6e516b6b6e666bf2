using System.Globalization;
using Microsoft.Data.Sqlite;

namespace StuntYard.Platform.App.Store;

/// <summary>
/// What makes a SQLite file the game's store: its stamp (<c>application_id</c>) and its version
/// (<c>user_version</c>). Every change of the store's layout is one step here, taking a file from
/// the version before it to its own, so an older file is brought up to date in one transaction
/// and a newer one is recognised instead of being taken for someone else's.
/// </summary>
internal static class StoreSchema
{
    /// <summary>"StYd": the game's files, told apart from any other program's database.</summary>
    public const int ApplicationId = 0x53745964;

    public const string Table = "progress";

    /// <summary>The columns every version keeps; a newer one may add others, never take these away.</summary>
    public static readonly string[] Columns = ["key", "type", "value"];

    // Step N takes a file from version N-1 to N. Version 1 is the first stamped one; its table
    // is the one unstamped files of the first builds already have.
    private static readonly string[] Steps =
    [
        $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID",
    ];

    public static int Version => Steps.Length;

    /// <summary>The table as a fresh store (or an in-memory one) needs it.</summary>
    public static string CreateTable => Steps[0];

    /// <summary>Runs the steps from <paramref name="fromVersion"/> up and stamps the file, inside the caller's transaction.</summary>
    public static void Migrate(SqliteConnection connection, int fromVersion)
    {
        for (var step = fromVersion; step < Steps.Length; step++)
        {
            Execute(connection, Steps[step]);
        }
        Execute(connection, $"PRAGMA application_id = {ApplicationId.ToString(CultureInfo.InvariantCulture)}");
        Execute(connection, $"PRAGMA user_version = {Version.ToString(CultureInfo.InvariantCulture)}");
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
