namespace Kalmor.Tests.Faults;

/// <summary>
/// Real GNU Go behind a script that holds back the first command of one kind of its first run; every engine started
/// after that answers it, so a restart shows as a second start and a real answer.
/// </summary>
internal sealed class FirstHang : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-first-hang-").FullName;
    private readonly FakeEngine _engine;
    private readonly string _starts;
    private readonly string _hung;

    /// <param name="command">The command's first word, as GNU Go reads it ("final_status_list", "play").</param>
    public FirstHang(string command)
    {
        _starts = Path.Combine(_folder, "starts");
        _hung = Path.Combine(_folder, "hung");
        _engine = FakeEngine.Script($$"""
            echo started >> '{{_starts}}'
            while read line; do
              case "$line" in
                {{command}}*) if [ ! -e '{{_hung}}' ]; then touch '{{_hung}}'; sleep 600; fi;;
              esac
              printf '%s\n' "$line"
            done | GNUGO "$@"
            """);
    }

    /// <summary>The held command has reached the script.</summary>
    public bool Reached => File.Exists(_hung);

    /// <summary>How many engines the game has started.</summary>
    public int Starts => File.ReadAllLines(_starts).Length;

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
