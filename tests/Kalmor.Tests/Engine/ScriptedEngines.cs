using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

/// <summary>A module whose n-th engine process is a <see cref="ScriptedEngine"/> answering as script(n, line) says.</summary>
internal sealed class ScriptedEngines : IDisposable
{
    private readonly List<ScriptedEngine> _engines = [];

    public ScriptedEngines(GnuGoOptions options, Func<int, string, string?> script)
    {
        Module = new GnuGoModule(options, launch =>
        {
            lock (_engines)
            {
                var index = _engines.Count;
                var engine = new ScriptedEngine(launch, line => script(index, line));
                _engines.Add(engine);
                return engine;
            }
        });
        Module.initGTP(8f);
    }

    public GnuGoModule Module { get; }

    /// <summary>How many engine processes the module has started.</summary>
    public int Started
    {
        get { lock (_engines) return _engines.Count; }
    }

    public ScriptedEngine this[int index]
    {
        get { lock (_engines) return _engines[index]; }
    }

    public void Dispose() => Module.Dispose();
}
