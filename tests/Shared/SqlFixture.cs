using Microsoft.Data.Sqlite;

namespace Heartland.Tests;

/// <summary>Changes a store's file behind its back, as another program or a damaged disk would (each test project links this file).</summary>
public static class SqlFixture
{
    public static void Run(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Makes every write to <paramref name="table"/> fail as a read-only file's would (a file mode does not stop root).</summary>
    public static void RefuseWrites(string path, string table) => Run(path,
        $"CREATE TRIGGER no_insert BEFORE INSERT ON {table} BEGIN SELECT RAISE(ABORT, 'attempt to write a readonly database'); END;"
        + $"CREATE TRIGGER no_update BEFORE UPDATE ON {table} BEGIN SELECT RAISE(ABORT, 'attempt to write a readonly database'); END;");
}
