using Microsoft.Data.Sqlite;

namespace Tracery.App;

/// <summary>
/// Loads the database engine and compiles its managed side on a worker at launch, touching no
/// file: the preference store may only open once the content is known to be good, and would
/// otherwise pay for all of that on the way to the first frame.
/// </summary>
internal static class StoreWarmUp
{
    public static void Run()
    {
#pragma warning disable CA1031 // A warm-up that fails costs nothing; the real opening reports its own faults.
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT 1";
            _ = command.ExecuteScalar();
        }
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }
}
