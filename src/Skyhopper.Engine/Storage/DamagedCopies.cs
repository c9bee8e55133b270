using System.Globalization;
using Skyhopper.Engine.Logging;

namespace Skyhopper.Engine.Storage;

/// <summary>
/// Copies of damaged data, each under its own time-stamped name beside the original
/// ("settings.json.damaged-20261225-001807"), never written through a link; only the newest
/// <see cref="Kept"/> of one file are kept.
/// </summary>
public static class DamagedCopies
{
    /// <summary>How many copies of one file are kept.</summary>
    public const int Kept = 5;

    /// <summary>Keeps <paramref name="bytes"/> as a new copy of <paramref name="path"/>; answers the copy's path, or null (logged) when it could not be written.</summary>
    public static string? Keep(string path, ReadOnlySpan<byte> bytes)
    {
        string stamp = Timing.Time.LocalNow.ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string first = Prefix(path) + stamp;
        int next = 1;
        foreach (string existing in Of(path))
        {
            (string s, int count) = Stamp(existing);
            if (s == stamp)
            {
                next = Math.Max(next, count + 1);
            }
        }

        // A name taken meanwhile (or a planted link) makes the next one be tried.
        for (int n = next; n < next + 100; n++)
        {
            string copy = n == 1 ? first : first + "-" + n.ToString(CultureInfo.InvariantCulture);
            try
            {
                SafeFile.WriteNew(copy, bytes);
                Prune(path);
                return copy;
            }
            catch (IOException) when (File.Exists(copy) || new FileInfo(copy).LinkTarget is not null)
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"A copy of '{path}' could not be kept: {e.Message}");
                return null;
            }
        }

        Log.Warning($"A copy of '{path}' could not be kept: every name is taken");
        return null;
    }

    /// <summary>The copies of <paramref name="path"/> that exist, oldest first.</summary>
    public static string[] Of(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return Array.Empty<string>();
        }

        string[] copies = Directory.GetFiles(folder, Path.GetFileName(Prefix(path)) + "*");
        Array.Sort(copies, CompareStamps);
        return copies;
    }

    private static string Prefix(string path) => path + ".damaged-";

    private static void Prune(string path)
    {
        string[] copies = Of(path);
        for (int i = 0; i < copies.Length - Kept; i++)
        {
            SettingsFile.TryDelete(copies[i]);
        }
    }

    // A copy made in the same second as another carries a counter: "…-20261225-001807-2" comes after "…-20261225-001807".
    private static int CompareStamps(string a, string b)
    {
        (string stampA, int countA) = Stamp(a);
        (string stampB, int countB) = Stamp(b);
        int byStamp = string.CompareOrdinal(stampA, stampB);
        return byStamp != 0 ? byStamp : countA.CompareTo(countB);
    }

    private static (string Stamp, int Count) Stamp(string copy)
    {
        string name = Path.GetFileName(copy);
        string rest = name[(name.LastIndexOf(".damaged-", StringComparison.Ordinal) + ".damaged-".Length)..];
        return rest.Length > 16 && rest[15] == '-' && int.TryParse(rest.AsSpan(16), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? (rest[..15], n)
            : (rest, 1);
    }
}
