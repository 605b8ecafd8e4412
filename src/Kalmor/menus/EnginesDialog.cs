/*
 * Lets the player add, check, measure, inspect and remove GTP engines kept in EngineList. OnAdd
 * and MeasureStrength each start a background task and leave it in a field; Update polls those
 * fields and applies a finished result on the window's thread, so the tasks themselves touch no
 * control. A check and a measuring match may run side by side, but only one of each. Whatever
 * changes the stored list is followed by ShowList, which rebuilds the rows from storage.
 */
using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Menus;

/// <summary>
/// The engines page of the options: GNU Go, always there as the referee, and the GTP engines the player added. Add
/// checks the engine described in the four fields off the window's thread and keeps it only when it can play;
/// what it cannot do is said under it. Each added engine shows its log and can be removed.
/// </summary>
public sealed class EnginesDialog : Behaviour
{
    /// <summary>
    /// These texts are handed to L with their placeholders still in; names are filled in after
    /// translation, so changing a text here also changes what L is asked for.
    /// </summary>
    public const string Checking = "Checking {0}…";
    public const string AddedText = "{0} was added.";
    public const string ProgramTitle = "Choose the engine's program";
    public const string LogTitle = "Log of {0}";
    public const string EmptyLog = "Nothing written yet.";
    public const string Measuring = "{0} plays two games against GNU Go level 10 on 9×9…";
    public const string Measured = "{0} {1}.";
    // The lines of a log the page shows: the newest, as many as fit.
    private const int LogLines = 18;

    public TextField NameField = null!;
    public TextField ProgramField = null!;
    public TextField ArgumentsField = null!;
    public TextField FolderField = null!;
    public Label Status = null!;
    public Button AddButton = null!;
    /// <summary>The list's content: one row per added engine, cloned from <see cref="RowTemplate"/>.</summary>
    public SceneObject Rows = null!;
    public SceneObject RowTemplate = null!;
    public float RowHeight = 100;
    /// <summary>Shows the log of the engine checked last, shown once a check has run.</summary>
    public Button StatusLogButton = null!;
    public SceneObject LogDialog = null!;
    public Label LogHeading = null!;
    public Label LogText = null!;
    /// <summary>Opens a chooser of a file and hands back its path; the scene builder wires the file browser in.</summary>
    public Action<string, Action<string>>? PickFile;
    /// <summary>The bounds an engine is checked within.</summary>
    public GnuGoOptions CheckBounds = EngineCheck.Bounds;

    /// <summary>
    /// Doubles as the busy flag: non-null from OnAdd until Update takes the result.
    /// </summary>
    private Task<EngineCheckResult>? _check;
    /// <summary>
    /// Set before _check, which is why Update can rely on it being non-null once a check has
    /// finished.
    /// </summary>
    private EngineProgram? _checking;
    /// <summary>
    /// The program of the last finished check, whether it passed or failed, so the log of a refused
    /// engine can still be opened.
    /// </summary>
    private EngineProgram? _checked;
    private readonly List<SceneObject> _shownRows = [];
    private Task<EngineStrengthResult>? _measure;
    /// <summary>
    /// The engine as it stood when its match began; TakeMeasure adds the strength to this copy.
    /// </summary>
    private AddedEngine? _measuring;

    public bool IsChecking => _check != null;
    public bool IsMeasuring => _measure != null;

    public void Show()
    {
        Owner.SetActive(true);
        StatusLogButton.Owner.SetActive(_checked != null);
        ShowList();
    }

    public void Close()
    {
        // Closing cancels neither a running check nor a match.
        LogDialog.SetActive(false);
        DialogEffect.Close(Owner);
    }

    /// <summary>
    /// Without a wired chooser this does nothing; the field changes only when the chooser hands
    /// back a path.
    /// </summary>
    public void OnBrowse() => PickFile?.Invoke(ProgramTitle, path => ProgramField.Text = path);

    public void OnAdd()
    {
        if (_check != null) return;
        var folder = FolderField.Text.Trim();
        var program = new EngineProgram(NameField.Text.Trim(), ProgramField.Text.Trim(),
            EngineProgram.SplitArguments(ArgumentsField.Text), folder.Length > 0 ? folder : null);
        // Names must be unique because Remove and MeasureStrength find an engine by name alone;
        // the built-in opponent's name is reserved too.
        if (program.Name == "GNU Go" || EngineList.Find(program.Name) != null)
        {
            Say(EngineSummary.Text(new EngineProblem(EngineProblem.NameTaken, program.Name)));
            return;
        }
        _checking = program;
        Say(L(Checking).Replace("{0}", program.Name));
        AddButton.Interactable = false;
        // Read here, on the window's thread, so a later change of CheckBounds cannot reach a check
        // already running.
        var bounds = CheckBounds;
        var dataFolder = App.DataFolder;
        _check = Task.Run(() =>
        {
            // Disposed before the task counts as completed, even when the check throws, so the log
            // is closed by the time Update sees the result.
            using var log = new EngineLog(dataFolder, program);
            return EngineCheck.Run(program, bounds, log.Write);
        });
    }

    public void Remove(string name)
    {
        EngineList.Save(EngineList.Load().Where(e => e.Name != name));
        Say("");
        ShowList();
    }

    public void ShowLog(EngineProgram program)
    {
        var lines = EngineLog.Tail(App.DataFolder, program, LogLines);
        LogHeading.Text = L(LogTitle).Replace("{0}", program.Name);
        LogText.Text = lines.Count == 0 ? L(EmptyLog) : string.Join('\n', lines);
        LogDialog.SetActive(true);
    }

    public void CloseLog() => LogDialog.SetActive(false);

    /// <summary>Plays the engine's short match against GNU Go level 10 off the window's thread; one at a time.</summary>
    public void MeasureStrength(string name)
    {
        if (_measure != null || EngineList.Find(name) is not { } engine) return;
        if (!engine.Abilities.Takes(EngineStrength.Lines))
        {
            Say(L(Hud.EngineChoice.NotOnSize).Replace("{0}", name).Replace("{1}", "9×9"));
            return;
        }
        _measuring = engine;
        Say(L(Measuring).Replace("{0}", name));
        var bounds = CheckBounds;
        var dataFolder = App.DataFolder;
        _measure = Task.Run(() =>
        {
            using var log = new EngineLog(dataFolder, engine.Program);
            return EngineStrength.Measure(engine, bounds, log.Write, CancellationToken.None);
        });
    }

    public void ShowCheckedLog()
    {
        if (_checked is { } program) ShowLog(program);
    }

    protected override void Update()
    {
        // Must come before the check's early return, or a finished match would wait until some
        // check finished as well.
        TakeMeasure();
        if (_check is not { IsCompleted: true } done) return;
        // Cleared before the result is read, so each result is handled once and a failed check
        // still lets the next one start.
        _check = null;
        AddButton.Interactable = true;
        var program = _checking!;
        _checked = program;
        StatusLogButton.Owner.SetActive(true);
        // Reading Result of a failed task would throw, so an exception in the check is turned into
        // a NotStarted problem instead.
        var result = done.IsCompletedSuccessfully ? done.Result : new EngineCheckResult("", "", null, new(EngineProblem.NotStarted, program.Name));
        if (!result.Usable)
        {
            Say(EngineSummary.Text(result.Problem!));
            return;
        }
        var engine = new AddedEngine(program, result.ReportedName, result.Version, result.Abilities!);
        // The list is loaded afresh, so engines removed while the check ran stay removed.
        EngineList.Save([.. EngineList.Load(), engine]);
        // Emptied only on success; after a refusal the entries stay for correction.
        foreach (var field in new[] { NameField, ProgramField, ArgumentsField, FolderField }) field.Text = "";
        Say(string.Join(" ", EngineSummary.Lines(engine.Abilities).Prepend(L(AddedText).Replace("{0}", program.Name))));
        ShowList();
    }

    private void TakeMeasure()
    {
        if (_measure is not { IsCompleted: true } done) return;
        _measure = null;
        var engine = _measuring!;
        if (!done.IsCompletedSuccessfully)
        {
            Say(EngineSummary.Text(new EngineProblem(EngineProblem.NotStarted, engine.Name)));
            return;
        }
        EngineList.Replace(engine with { Strength = done.Result });
        Say(L(Measured).Replace("{0}", engine.Name).Replace("{1}", EngineSummary.StrengthText(done.Result)));
        ShowList();
    }

    private void Say(string text) => Status.Text = text;

    private void ShowList()
    {
        foreach (var row in _shownRows) SceneObject.Destroy(row);
        _shownRows.Clear();
        var engines = EngineList.Load();
        for (int i = 0; i < engines.Count; i++)
        {
            var engine = engines[i];
            var row = SceneObject.Instantiate(RowTemplate, Rows);
            row.Name = "Engine" + i;
            var rect = row.GetComponent<RectTransform>()!;
            // Slot 0 at the top stays free: with a RowHeight of 100, the first engine sits at -100
            // and the second at -200.
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, -RowHeight * (i + 1));
            row.Find("Name")!.GetComponent<Label>()!.Text = engine.Name;
            // Trim drops the space left by an empty version; an engine that reported no name gets
            // no prefix at all.
            var said = engine.ReportedName.Length > 0 ? $"{engine.ReportedName} {engine.Version}".Trim() + " · " : "";
            row.Find("Summary")!.GetComponent<Label>()!.Text = said + EngineSummary.Short(engine);
            // The engine variable is declared inside the loop, so each row's handlers keep their
            // own engine.
            row.Find("StrengthButton")!.GetComponent<Button>()!.OnClick += () => MeasureStrength(engine.Name);
            row.Find("LogButton")!.GetComponent<Button>()!.OnClick += () => ShowLog(engine.Program);
            row.Find("RemoveButton")!.GetComponent<Button>()!.OnClick += () => Remove(engine.Name);
            row.SetActive(true);
            _shownRows.Add(row);
        }
        var content = Rows.GetComponent<RectTransform>()!;
        // One slot more than there are engines, matching the free slot above: two engines at 100
        // give a height of 300.
        content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, RowHeight * (engines.Count + 1));
    }
}
