using System.Reflection;
using System.Xml;
using Kelvano.Text;
using Kelvano.Core;
using Kelvano.Nutrition;

namespace Kelvano.Program;

/// <summary>Choosing, showing and paging the ready-made programs, and reopening the table after the demonstration.</summary>
public sealed class TemplatesController : Component
{
    MenuController? menu;
    ProgramController? program;
    ProgramFilesController? files;
    MenuController Menu => menu ??= GetComponent<MenuController>()!;
    ProgramController Program => program ??= GetComponent<ProgramController>()!;
    ProgramFilesController Files => files ??= GetComponent<ProgramFilesController>()!;

    // the template choice and the template counter
    public Button? nextButPT, prevButPT;
    public Dropdown? TypeProgram, Level, Period, Target;
    public Label? textPT;
    public GameObject?[] patterns = Array.Empty<GameObject?>();
    public List<GameObject> _Patterns = new();

    public void SetTypeProgram(int v)
    {
        Global.TypeProgram = v;
        Log.Write("тип программы " + v);
        var dc = Target?.GetComponent<DropdownController>();
        if (v >= 1)
        {
            if (Target != null && Target.Value == 3) Target.SetValue(0);
            dc?.EnableOption(3, false);
        }
        else dc?.EnableOption(3, true);
    }

    public void SetLevel(int v)
    {
        if (Level != null && Level.Value != v) Level.SetValueWithoutNotify(v);
        Global.Level = v;
        Log.Write("уровень " + v);
    }

    public void SetPeriod(int v)
    {
        Global.Period = v;
        Log.Write("период " + v);
    }

    public void SetTarget(int v)
    {
        Global.Target = v;
        Log.Write("цель " + v);
    }

    public void UpdateProgInfoValues()
    {
        if (Level != null) SetLevel(Level.Value);
        if (Period != null) SetPeriod(Period.Value);
        if (Target != null) SetTarget(Target.Value);
        if (TypeProgram != null) SetTypeProgram(TypeProgram.Value);
    }

    /// <summary>The column of numbers a template is read with: the goal picks it, or the level for strength.</summary>
    public static string Variant() => Global.Target switch
    {
        0 => "2",
        1 => "1",
        2 => "3",
        3 => Global.Level switch { 0 => "1", 1 => "2", _ => "3" },
        _ => "1",
    };

    public void SelectPattern()
    {
        GetComponent<CalculatorController>()?.ClearCalculator();
        Files.rewrite = false;
        foreach (var p in MatchingPatterns())
        {
            if (_Patterns.Count == 0) LoadXmlPattern(p.Name, Variant());
            _Patterns.Add(p);
        }
        if (_Patterns.Count >= 2)
        {
            textPT?.GameObject.Parent?.SetActive(true);
            nextButPT?.GameObject.SetActive(true);
            if (textPT != null) textPT.Text = Counter(Global.curPatternNumber);
        }
        if (_Patterns.Count == 0)
        {
            GameObject? fallback = Global.Target == 3
                ? patterns.FirstOrDefault(p => p != null)
                : patterns.FirstOrDefault(p => p?.GetComponent<PatternInfo>() is { } d && d.level == Global.Level && d.type == Global.TypeProgram);
            if (fallback != null) LoadXmlPattern(fallback.Name, Variant());
        }
    }

    /// <summary>The templates that answer the choice (type, level, period, goal), in catalogue order.</summary>
    IEnumerable<GameObject> MatchingPatterns()
    {
        foreach (var p in patterns)
        {
            var d = p?.GetComponent<PatternInfo>();
            if (p == null || d == null) continue;
            bool match = Global.Target == 3
                ? d.period == Global.Period && d.strength
                : d.level == Global.Level && !d.strength && d.period == Global.Period && d.type == Global.TypeProgram;
            if (match) yield return p;
        }
    }

    /// <summary>The pager of the templates as it was, over a table that was read back (after the demonstration).</summary>
    void RestorePager()
    {
        _Patterns.Clear();
        _Patterns.AddRange(MatchingPatterns());
        if (_Patterns.Count < 2) return;
        Global.curPatternNumber = Math.Clamp(Global.curPatternNumber, 1, _Patterns.Count);
        textPT?.GameObject.Parent?.SetActive(true);
        ShowPagerButtons(Global.curPatternNumber);
    }

    void ShowPagerButtons(int n)
    {
        if (textPT != null) textPT.Text = Counter(n);
        bool last = n >= _Patterns.Count, first = n <= 1;
        nextButPT?.GameObject.SetActive(!last);
        prevButPT?.GameObject.SetActive(last || !first);
    }

    string Counter(int position) => position + DescriptionText.Entry(DescriptionText.menuNameText, MenuNameTextId.CounterSeparator) + _Patterns.Count;

    public void ShowNewPattern()
    {
        ClearPattern();
        int n = Global.curPatternNumber;
        if (n >= 1 && n <= _Patterns.Count) LoadXmlPattern(_Patterns[n - 1].Name, Variant());
        ShowPagerButtons(n);
        Files.rewrite = false;
    }

    public void NextPattern() => TurnPattern(1);

    public void PrevPattern() => TurnPattern(-1);

    /// <summary>Shows the next (1) or previous (-1) template; unsaved edits are saved or dropped first, as the user answers.</summary>
    void TurnPattern(int step)
    {
        void Turn()
        {
            Global.curPatternNumber = Math.Clamp(Global.curPatternNumber + step, 1, Math.Max(1, _Patterns.Count));
            ShowNewPattern();
        }
        if (Global.ProgramChanged) Menu.AskSaveChangesThen(Turn);
        else Turn();
    }

    public void ClearPattern()
    {
        var root = Program.TableRoot;
        if (root == null || !root.ActiveInHierarchy) return;
        foreach (var st in root.GetComponentsInChildren<SplitText>().ToList())
        {
            var day = st.GameObject.Parent;
            if (day != null && day != Program.creatorContent) GameObject.DestroyImmediate(day);
        }
    }

    public void ClearPatternsList()
    {
        Global.curPatternNumber = 1;
        _Patterns.Clear();
        if (textPT != null) textPT.Text = "0" + DescriptionText.Entry(DescriptionText.menuNameText, MenuNameTextId.CounterSeparator) + "0";
        nextButPT?.GameObject.SetActive(false);
        prevButPT?.GameObject.SetActive(false);
        textPT?.GameObject.Parent?.SetActive(false);
    }

    // unused on the desktop: the template screen loads the variant it shows
    public void LoadPattern(string name) => LoadXmlPattern(name, "1");

    /// <summary>Reads a template shipped with the app.</summary>
    public static XmlDocument? ReadPatternResource(string name)
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("Patterns/" + name);
        if (s == null) return null;
        return SafeXml.Load(s);
    }

    public void LoadXmlPattern(string name, string variant)
    {
        Global.FileName = name;
        Log.Write("Установлено имя файла сохранения: " + Global.FileName);
        Log.Write("Загрузка " + name);
        XmlDocument? doc;
        try { doc = ReadPatternResource(name); }
        catch (XmlException e) { Log.Write("Шаблон " + name + " повреждён: " + e.Message); return; }
        if (doc == null) { Log.Write("Шаблона " + name + " нет"); return; }
        if (Program.split == null || Program.motion == null || Program.panel == null || Program.creatorContent == null) return;
        // a template's captions always come from the ids, and its rows are numbered even in editing mode
        Program.BuildTable(ProgramDocument.FromTemplate(doc, name, variant), numbered: true, captionsFromIds: true);
    }

    internal void ReopenProgramTable()
    {
        Program.AutoSetChangePopup();
        if (Global.Creator) Program.creatorPanel?.SetActive(true);
        if (Global.TempFile)
        {
            // the table comes back with its edits from the automatic save; a template keeps its pager,
            // a program from the load list still saves over its own file
            bool template = Global.FileName.Contains("Pattern");
            Files.LoadXml(ProgramFilesController.AutoSave);
            Files.rewrite = Global.Rewrite;
            Global.Rewrite = false;
            if (template) RestorePager();
        }
        else if (Global.FileName.Contains("Pattern"))
        {
            int remembered = Global.curPatternNumber;
            SelectPattern();
            if (remembered > 1) ShowNewPattern();
        }
        else Files.LoadXml(Global.FileName);
    }

    /// <summary>Opens the table with the first template that matches the choice.</summary>
    public void OpenSelectedTemplate()
    {
        Program.OpenProgramTable(Place.TemplateChoice);
        Program.SetCreator(false);
        Program.creatorPanel?.SetActive(false);
        Menu.ResetProgramChanged();
        ClearPattern();
        ClearPatternsList();
        UpdateProgInfoValues();
        SelectPattern();
    }
}
