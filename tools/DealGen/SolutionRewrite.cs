/*
 * Shortens stored solutions by decoding each one, simplifying it and encoding it again if moves
 * were saved. Run works on a copy and replaces the database only after every table has been
 * rewritten and the copy compacted, so an exception on the way leaves the database at the given
 * path as it was. RewriteTable handles one suit count in three phases: read the rows, simplify
 * them in parallel, then write the changes from a single thread.
 */
using Microsoft.Data.Sqlite;
using SpiderGame.Rules;

namespace SpiderGame.DealGen;

/// <summary>
/// Rewrites the stored solutions of a deal database without their back-and-forth: the deals, their order and every
/// other column stay; only `Solution` and its `Moves` count change. Written aside and moved into place.
/// </summary>
public static class SolutionRewrite
{
    public static void Run(string path, TextWriter log)
    {
        string temp = path + ".tmp";
        File.Copy(path, temp, overwrite: true);
        // With pooling off, disposing the connection releases the file, which has to happen before
        // the move below.
        using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temp, Pooling = false }.ToString()))
        {
            db.Open();
            foreach (int suits in BuildSettings.SuitCounts) RewriteTable(db, suits, log);
            // SQLite refuses VACUUM inside a transaction, so it runs after each table has
            // committed its own.
            using var vacuum = db.CreateCommand();
            vacuum.CommandText = "VACUUM";
            vacuum.ExecuteNonQuery();
        }
        File.Move(temp, path, overwrite: true);
    }

    static void RewriteTable(SqliteConnection db, int suits, TextWriter log)
    {
        var rows = new List<(long Id, string Cards, byte[] Solution)>();
        using (var read = db.CreateCommand())
        {
            read.CommandText = $"SELECT Id, Cards, Solution FROM spider_{suits} ORDER BY Id";
            using var reader = read.ExecuteReader();
            while (reader.Read()) rows.Add((reader.GetInt64(0), reader.GetString(1), (byte[])reader.GetValue(2)));
        }
        // A null slot means the row stays untouched: its cards or solution could not be read, or
        // simplifying saved nothing.
        var rewritten = new (byte[] Solution, int Moves, int Before)?[rows.Count];
        Parallel.For(0, rows.Count, i =>
        {
            if (!CatalogueDeal.TryParse(rows[i].Cards, out var ids, out _)) return;
            var board = SpiderBoard.FromIds(ids, suits);
            var moves = SolutionCodec.Decode(board, rows[i].Solution, out string? error);
            if (error != null) return;
            var shorter = SolutionSimplifier.Simplify(board, moves);
            if (shorter.Count < moves.Count) rewritten[i] = (SolutionCodec.Encode(board, shorter), shorter.Count, moves.Count);
        });
        // One transaction per table spares SQLite a separate commit for each updated row.
        using var transaction = db.BeginTransaction();
        int changed = 0, cut = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rewritten[i] is not { } r) continue;
            using var update = db.CreateCommand();
            update.CommandText = $"UPDATE spider_{suits} SET Solution = $solution, Moves = $moves WHERE Id = $id";
            update.Parameters.AddWithValue("$solution", r.Solution);
            // Moves must change together with Solution, because DatabaseCheck compares it with the
            // decoded move count.
            update.Parameters.AddWithValue("$moves", r.Moves);
            update.Parameters.AddWithValue("$id", rows[i].Id);
            update.ExecuteNonQuery();
            changed++;
            // A solution going from 140 moves to 118 adds 22 to the total.
            cut += r.Before - r.Moves;
        }
        transaction.Commit();
        log.WriteLine($"spider_{suits}: {changed} of {rows.Count} solutions shortened, {cut} moves taken out");
    }
}
