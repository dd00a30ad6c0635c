using System.Xml;

namespace Kelvano.Bench;

/// <summary>
/// The actions a user needs to log the 15-set workout of the "Strength increase" template (its first day
/// at the first level: five exercises of three sets), without a window. A click, a key press and a number
/// typed into a field count one each. Counted from the new workout opened in the training table to the
/// workout saved (by its checks and Enter alone: no Save click), and, for the first way, from the diary's
/// list of programs as well. Each way checks that the file holds what was logged and that leaving the
/// table would ask nothing.
/// Run with: dotnet run -c Release --project bench -- actions
/// </summary>
public static class ActionCountBench
{
    const string Program = "Strength";

    sealed class Counter(HeadlessDriver driver)
    {
        public int Actions;
        public void Click(GameObject go) { Actions++; driver.Click(go); }
        public void Click(string name) { Actions++; driver.Click(name); }
        public void Key(Key k) { Actions++; driver.Key(k); }
        public void Type(string number)
        {
            Actions++;
            foreach (var c in number) driver.Backend.Pending.Chars.Add(c);
            driver.Step();
        }
    }

    enum Way { Proposed, Reps, RepsAndWeights, Every }

    static readonly (Way way, string label, string definition, string goal)[] Ways =
    {
        (Way.Proposed, "(a) as proposed", "one click on each set's check", "goal: 15 or fewer"),
        (Way.Reps, "(b) repetitions typed, weights as proposed", "per set: repetitions, a click on its check (the next set's repetitions then take the keyboard)", "goal: under 40"),
        (Way.RepsAndWeights, "(c) repetitions and weights typed", "first set of an exercise: repetitions, Enter, weight (it carries to the later sets), Enter; the others as (b)", "goal: under 40"),
        (Way.Every, "(d) every field typed", "per set: repetitions, Enter, weight, Enter", "goal: under 40"),
    };

    public static int Run()
    {
        Log.ToStandardError = false;
        Console.WriteLine("logging the 15-set workout of the \"Strength increase\" template (5 exercises x 3 sets);");
        Console.WriteLine("a click, a key press and a number typed into a field count one action each; the checks and Enter save it, no Save click");
        bool allOk = true;
        foreach (var (way, label, definition, goal) in Ways)
        {
            var (table, fromList, ok) = Measure(way);
            allOk &= ok;
            Console.WriteLine($"{label}: {definition}");
            Console.WriteLine($"    {table,3} actions from the opened new workout in the table to the saved workout ({goal}){(ok ? "" : "   NOT SAVED AS EXPECTED")}");
            if (way == Way.Proposed)
                Console.WriteLine($"    {fromList,3} actions from the diary's program list (opening the program and \"+ workout\" added)");
        }
        return allOk ? 0 : 1;
    }

    /// <summary>Logs the workout one way: the actions in the table, the actions from the program list, and whether the file holds what was logged.</summary>
    static (int table, int fromList, bool ok) Measure(Way way)
    {
        var root = Path.Combine(Path.GetTempPath(), "kelvano-actions-" + Guid.NewGuid().ToString("N"));
        var paths = new AppPaths(Path.Combine(root, "data"), Path.Combine(root, "config"));
        try
        {
            Seed(paths);
            AppState.ResetForTests();
            Log.ToStandardError = false;
            using var runner = App.Create(paths, new HeadlessBackend());
            runner.Scenes.BuildSliceSeconds = double.PositiveInfinity;
            var driver = new HeadlessDriver(runner);
            driver.Step(2);
            driver.Click("ProgramsButton");
            driver.Click("DiaryButton");
            var jl = driver.Get<JournalLogic>("MainMenu");

            var user = new Counter(driver);
            user.Click(jl.journalSlots[0].Find("Open")!);
            user.Click("AddWorkoutButton");
            if (driver.IsShown("HintOverlay")) user.Key(Key.Escape);
            int beforeTable = user.Actions;
            var sets = jl.Rows().Where(r => r.set).ToArray();
            var expected = new List<(string reps, string weight)>();
            if (way == Way.Proposed)
                foreach (var s in sets)
                {
                    jl.ScrollIntoView(s.GameObject);
                    user.Click(s.GameObject.Find("SetCheck")!);
                    expected.Add((s.repeatNewField!.Text, s.weightNewField!.Text));
                }
            else
            {
                user.Click(sets[0].repeatNewField!.GameObject);
                int exercise = -1;
                for (int i = 0; i < sets.Length; i++)
                {
                    if (sets[i].setNumber == 1) exercise++;
                    string reps = (sets[i].repeatCount - 1).ToString();
                    string weight = way switch
                    {
                        Way.RepsAndWeights => Number(40 + 5 * exercise),
                        Way.Every => Number(40 + 2.5 * i),
                        _ => sets[i].weightNewField!.Text,
                    };
                    user.Type(reps);
                    if (way == Way.Every || (way == Way.RepsAndWeights && sets[i].setNumber == 1))
                    {
                        user.Key(Key.Enter);
                        user.Type(weight);
                        // Enter in the weight confirms the set (saving the workout) and goes on to the next
                        user.Key(Key.Enter);
                    }
                    else
                    {
                        // the check confirms the set as typed and hands the keyboard to the next set's repetitions
                        jl.ScrollIntoView(sets[i].GameObject);
                        user.Click(sets[i].GameObject.Find("SetCheck")!);
                    }
                    expected.Add((reps, weight));
                }
            }
            BackgroundWriter.Settle();
            driver.Step();
            bool ok = sets.Length == 15 && !Global.ProgramChanged && Saved(paths, Global.TrainingFileName).SequenceEqual(expected);
            return (user.Actions - beforeTable, user.Actions, ok);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static string Number(double v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static List<(string, string)> Saved(AppPaths paths, string name)
    {
        var file = Path.Combine(paths.DataFolder, name + ".xml");
        if (!File.Exists(file)) return new();
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(file);
        return doc.GetElementsByTagName("set").Cast<XmlElement>().Select(s => (s.GetAttribute("repeatNew"), s.GetAttribute("weightNew"))).ToList();
    }

    /// <summary>English, the diary's hints seen, and the template's first day exported as a program.</summary>
    static void Seed(AppPaths paths)
    {
        Directory.CreateDirectory(paths.DataFolder);
        Directory.CreateDirectory(paths.ConfigFolder);
        var prefs = new PreferenceStore(Path.Combine(paths.ConfigFolder, "preferences.xml"));
        prefs.SetInt("Language", 1);
        prefs.SetInt("Hint6", 0);
        prefs.Save();
        var pattern = new XmlDocument { XmlResolver = null };
        pattern.Load(Path.Combine(Repository.Root(), "src", "Kelvano", "program", "Patterns", "Pattern_Strength_3x_A.xml"));
        var nodes = pattern.DocumentElement!.ChildNodes.OfType<XmlElement>().ToList();
        var program = "<program><calorific sex=\"0\" age=\"30\" weight=\"80\" hight=\"180\" lifeStyle=\"1\" target=\"0\" consumption=\"2500\" />";
        var first = nodes[0];
        program += $"<split text_id_1=\"{first.GetAttribute("text_id_1")}\" split_id=\"0\" text_id_2=\"{first.GetAttribute("text_id_2")}\" text=\"Day\" />";
        foreach (var n in nodes.Skip(1).TakeWhile(n => n.GetAttribute("id") != ""))
            program += $"<node id=\"{n.GetAttribute("id")}\" set=\"{n.GetAttribute("set1")}\" repeat=\"{n.GetAttribute("repeat1")}\" load=\"{n.GetAttribute("load1")}\" pause=\"{n.GetAttribute("pause1")}\" />";
        File.WriteAllText(Path.Combine(paths.DataFolder, Program + ".xml"), program + "</program>");
        File.WriteAllText(Path.Combine(paths.DataFolder, "ExportInfo.xml"), "<saves><file>" + Program + "</file></saves>");
    }
}
