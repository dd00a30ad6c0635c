/*
 * Tests how an exercise name from another tracker is turned into a catalogue index, or into a
 * muscle group when no exercise fits. Match reduces a name with ExerciseNames.Key and looks the
 * key up in the built-in dictionary, so two spellings match when their keys are equal. The table
 * itself is also checked for names that would clash.
 */
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>The names other trackers give the catalogue's exercises, matched whatever their case, punctuation and word order.</summary>
public class ExerciseNamesTests
{
    public ExerciseNamesTests()
    {
        AppState.ResetForTests();
        DescriptionText.Fill(1);
    }

    /// <summary>
    /// Built once for the class, whereas the constructor resets the app's state before each case.
    /// </summary>
    static readonly Dictionary<string, int> Keys = ExerciseNames.BuiltInKeys();

    static int? Match(string name) => Keys.TryGetValue(ExerciseNames.Key(name), out var i) ? i : null;

    /// <summary>
    /// The matching rows vary case, punctuation, word order, plurals and joined words. The null
    /// rows guard the other side: a hammer curl or a Smith machine squat must not pass for the
    /// barbell exercise, and an empty name matches nothing.
    /// </summary>
    [Theory]
    [InlineData("Bench Press (Barbell)", 18)]
    [InlineData("barbell bench press", 18)]
    [InlineData("BENCH-PRESS, Barbell", 18)]
    [InlineData("Barbell Bench Presses", 18)]
    [InlineData("Squat (Barbell)", 0)]
    [InlineData("Deadlift (Barbell)", 3)]
    [InlineData("Pull Up", 28)]
    [InlineData("Pull-Ups", 28)]
    [InlineData("pullup", 28)]
    [InlineData("Overhead Press (Barbell)", 8)]
    [InlineData("Bent Over Row (Barbell)", 7)]
    [InlineData("Bicep Curl (Barbell)", 12)]
    [InlineData("Biceps Curls (Barbell)", 12)]
    [InlineData("Lat Pulldown (Cable)", 29)]
    [InlineData("Triceps Pushdown (Cable - Straight Bar)", 30)]
    [InlineData("Knee Raise (Captain’s Chair)", 56)]
    [InlineData("Crunches", 10)]
    [InlineData("Chest Flies (Dumbbell)", 20)]
    [InlineData("  Romanian   deadlift ", 2)]
    [InlineData("Hammer Curl (Dumbbell)", null)]
    [InlineData("Squat (Smith Machine)", null)]
    [InlineData("", null)]
    public void ANameMatchesItsExercise(string name, int? index) => Assert.Equal(index, Match(name));

    [Fact]
    public void TheCatalogueNamesMatchInEveryLanguage()
    {
        // Entry 18 stands for the catalogue here: its name in each of the three languages has to
        // lead back to index 18.
        for (int lang = 0; lang < 3; lang++)
            Assert.Equal(18, Match(TextStore.For(lang).motionNameText[18]));
    }

    [Fact]
    public void TheTableNamesNoExerciseTwiceAndCoversMostOfTheCatalogue()
    {
        var byKey = new Dictionary<string, int>();
        foreach (var (index, names) in ExerciseNames.Table)
        {
            Assert.InRange(index, 0, ExerciseAnatomy.BuiltInExercises - 1);
            foreach (var n in names)
            {
                var key = ExerciseNames.Key(n);
                // Two names of one exercise may share a key, but a key shared by two exercises
                // would make the match depend on table order.
                Assert.True(!byKey.TryGetValue(key, out var other) || other == index, n + " names " + other + " and " + index);
                byKey[key] = index;
                Assert.Equal(index, Match(n));
            }
        }
        // Each index has a single row, so further names for an exercise belong in its existing
        // row.
        Assert.Equal(ExerciseNames.Table.Length, ExerciseNames.Table.Select(t => t.Index).Distinct().Count());
        Assert.InRange(ExerciseNames.Table.Length, 75, ExerciseAnatomy.BuiltInExercises);
    }

    /// <summary>
    /// The words are weighed together: "curl" leads to arms1 in a hammer curl but to legs2 beside
    /// "leg". Group names are identifiers and not muscle words, so a crunch belongs to "press" and
    /// a bench press to "chest". A name without a known word gets FallbackGroup.
    /// </summary>
    [Theory]
    [InlineData("Hammer Curl (Dumbbell)", "arms1")]
    [InlineData("Seated Leg Curl (Machine)", "legs2")]
    [InlineData("Hack Squat", "legs1")]
    [InlineData("Standing Calf Raise (Smith)", "calf")]
    [InlineData("Cable Crunch", "press")]
    [InlineData("Face Pull", "sholders")]
    [InlineData("Close Grip Bench Press", "chest")]
    [InlineData("Skullcrusher (EZ Bar)", "arms2")]
    [InlineData("Meadows Row", "spine")]
    [InlineData("Farmer's Walk", ExerciseNames.FallbackGroup)]
    public void AnUnknownNameGoesToTheGroupOfItsClosestMuscleWord(string name, string group) => Assert.Equal(group, ExerciseNames.ClosestGroup(name));
}
