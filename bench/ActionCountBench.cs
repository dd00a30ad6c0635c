using System.Xml;

namespace Kelvano.Bench;

/// <summary>
/// The actions a user needs to log the 15-set workout of the "Strength increase" template (its first day
/// at the first level: five exercises of three sets), counted from the diary's list of programs to the
/// saved workout, without a window. A click, a key press and a number typed into a field count one each.
/// Two ways: every set as proposed (one check per set), and every set typed with the keyboard.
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

    public static int Run()
    {
        Log.ToStandardError = false;
        int proposed = Measure(typed: false, out var okProposed);
        int typed = Measure(typed: true, out var okTyped);
        Console.WriteLine("logging the 15-set workout of the \"Strength increase\" template, from the diary to the saved workout");
        Console.WriteLine($"as proposed, one check per set   {proposed,3} actions   (goal: 15 or fewer){(okProposed ? "" : "   NOT SAVED AS EXPECTED")}");
        Console.WriteLine($"every set typed (Enter between)  {typed,3} actions   (goal: under 40){(okTyped ? "" : "   NOT SAVED AS EXPECTED")}");
        Console.WriteLine("both include opening the program, \"+ workout\" and \"Save\" (3 actions)");
        return okProposed && okTyped ? 0 : 1;
    }

    /// <summary>Logs the workout one way; whether the saved file holds what was logged.</summary>
    static int Measure(bool typed, out bool ok)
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
            var sets = jl.Rows().Where(r => r.set).ToArray();
            var expected = new List<(string reps, string weight)>();
            if (!typed)
                foreach (var s in sets)
                {
                    jl.ScrollIntoView(s.GameObject);
                    user.Click(s.GameObject.Find("SetCheck")!);
                    expected.Add((s.repeatNewField!.Text, s.weightNewField!.Text));
                }
            else
            {
                user.Click(sets[0].repeatNewField!.GameObject);
                for (int i = 0; i < sets.Length; i++)
                {
                    string reps = (sets[i].repeatCount - 1).ToString(), weight = (40 + 2.5 * i).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    user.Type(reps);
                    user.Key(Key.Enter);
                    user.Type(weight);
                    // Enter goes on to the next set; the last set needs none
                    if (i < sets.Length - 1) user.Key(Key.Enter);
                    expected.Add((reps, weight));
                }
            }
            user.Click("TrainingSave");
            BackgroundWriter.Settle();
            driver.Step();
            ok = sets.Length == 15 && Saved(paths, Global.TrainingFileName).SequenceEqual(expected);
            return user.Actions;
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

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
