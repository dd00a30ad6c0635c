/*
 * Pins the contents and the shape of the text tables. The first test fills DescriptionText with
 * English and compares single entries with their exact wording, using Table to turn a table name
 * into its array. The other tests read each language through TextStore and check what must hold in
 * all of them: table sizes, blank entries, the caption structure of the technique texts and the
 * uniqueness of exercise names. Entries are addressed by position throughout, so inserting or
 * removing one shifts the later indexes and breaks the expectations here.
 */
using Xunit;

namespace Kelvano.Tests.Text;

/// <summary>
/// Language numbers are 0 for Russian, 1 for English and 2 for Chinese. The texts are reached in
/// two ways: DescriptionText holds static tables for the language it was last filled with, while
/// TextStore.For returns the tables of the language it is asked for. Only the tests of the second
/// kind can compare languages without changing shared state.
/// </summary>
public class TextTableTests
{
    /// <summary>
    /// Test attributes can carry only constants, so the cases name a table by a string and this
    /// switch finds the array. It reads the static tables at the moment of the call, so Fill must
    /// have run before it. Each option list is joined with " | " to fit the same string comparison:
    /// list 3 becomes "Male | Female". A name that is not listed throws, so a misspelt case fails
    /// with that name instead of a null reference. A new table needs an arm here before a case can
    /// use it.
    /// </summary>
    static string[] Table(string name) => name switch
    {
        "motionText" => DescriptionText.motionText,
        "dietTitle" => DescriptionText.dietTitle,
        "dietText" => DescriptionText.dietText,
        "buttonText" => DescriptionText.buttonText,
        "motionNameText" => DescriptionText.motionNameText,
        "groupNameText" => DescriptionText.groupNameText,
        "menuNameText" => DescriptionText.menuNameText,
        "menuText" => DescriptionText.menuText,
        "tableText" => DescriptionText.tableText,
        "hintText" => DescriptionText.hintText,
        "notificationText" => DescriptionText.notificationText,
        "statsText" => DescriptionText.statsText,
        "dropdownList" => DescriptionText.dropdownList.Select(l => string.Join(" | ", l)).ToArray(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Each case is a table, an index and the exact English text. Many entries are fragments that
    /// stand around a value, so their spaces, punctuation and line breaks matter: dietText 10 ends
    /// in "Gender: ", and dietText 5 begins with a semicolon and goes on to "Age: ". Some texts
    /// exist once per unit, such as menuText 13 for kilograms and 32 for pounds, and must be edited
    /// in pairs. Entries without a case here, such as menuText 21, are still covered by the size
    /// and blank checks below.
    /// </summary>
    [Theory]
    [InlineData("dietTitle", 0, "Gaining muscle mass recommendations")]
    [InlineData("dietTitle", 1, "General recommendations")]
    [InlineData("dietTitle", 2, "Weight loss recommendations")]
    [InlineData("dietTitle", 3, "Calculations")]
    [InlineData("dietTitle", 4, "Strength increase recommendations")]
    [InlineData("dietText", 3, "Your daily calories: ")]
    [InlineData("dietText", 4, " kcal.\nOf them:\n• Proteins: ")]
    [InlineData("dietText", 5, ";\n• Age: ")]
    [InlineData("dietText", 6, " years;\n• Weight: ")]
    [InlineData("dietText", 7, " kg;\n• Height: ")]
    [InlineData("dietText", 8, " cm;\n• Lifestyle: ")]
    [InlineData("dietText", 9, ";\n• Training goal: ")]
    [InlineData("dietText", 10, "\nCalculations are made according to the following data:\n• Gender: ")]
    [InlineData("dietText", 11, "\n• Fats: ")]
    [InlineData("dietText", 12, "\n• Carbohidrates: ")]
    [InlineData("dietText", 13, " kcal")]
    [InlineData("dietText", 14, " gm")]
    [InlineData("dietText", 16, " lb;\n• Height: ")]
    [InlineData("dietText", 17, " ft;\n• Lifestyle: ")]
    [InlineData("dietText", 18, " oz")]
    [InlineData("buttonText", 0, "EXERCISE LIBRARY")]
    [InlineData("buttonText", 1, "TRAINING PROGRAMS")]
    [InlineData("buttonText", 2, "SETTINGS")]
    [InlineData("buttonText", 3, "ABOUT APP")]
    [InlineData("buttonText", 4, "EXIT")]
    [InlineData("buttonText", 5, "CREATE PROGRAM")]
    [InlineData("buttonText", 6, "CHOOSE A PROGRAM")]
    [InlineData("buttonText", 7, "LOAD PROGRAM")]
    [InlineData("buttonText", 8, "TRAINING DIARY")]
    [InlineData("buttonText", 9, "BACK")]
    [InlineData("buttonText", 10, "Close")]
    [InlineData("buttonText", 11, "Back")]
    [InlineData("buttonText", 12, "Next")]
    [InlineData("buttonText", 13, "Select")]
    [InlineData("buttonText", 14, "Cancel")]
    [InlineData("buttonText", 15, "Exit")]
    [InlineData("buttonText", 16, "Save")]
    [InlineData("buttonText", 17, "Export")]
    [InlineData("buttonText", 18, "Diet")]
    [InlineData("buttonText", 19, "Apply")]
    [InlineData("buttonText", 20, "Yes")]
    [InlineData("buttonText", 21, "No")]
    [InlineData("buttonText", 22, "Calculate")]
    [InlineData("buttonText", 23, "Start")]
    [InlineData("buttonText", 24, "Stop")]
    [InlineData("buttonText", 25, "GO!")]
    [InlineData("buttonText", 26, "Edit data")]
    [InlineData("buttonText", 27, "Create")]
    [InlineData("buttonText", 28, "Hint")]
    [InlineData("buttonText", 29, "Edit")]
    [InlineData("buttonText", 30, "+ workout")]
    [InlineData("buttonText", 31, "Add")]
    [InlineData("buttonText", 32, "Rate Kelvano")]
    [InlineData("buttonText", 33, "Remind me later")]
    [InlineData("buttonText", 34, "No thanks :’(")]
    [InlineData("buttonText", 35, "Note")]
    [InlineData("buttonText", 36, "Delete exercise")]
    [InlineData("buttonText", 37, "Privacy Policy")]
    [InlineData("buttonText", 38, "Weight Dynamics")]
    [InlineData("buttonText", 39, "Stats")]
    [InlineData("buttonText", 40, "Dynamics of tonnage change")]
    [InlineData("buttonText", 42, "Lines")]
    [InlineData("buttonText", 43, "Bars")]
    [InlineData("buttonText", 45, "Details")]
    [InlineData("motionNameText", 0, "Back squats")]
    [InlineData("motionNameText", 1, "Back squats (sumo)")]
    [InlineData("motionNameText", 2, "Romanian deadlift")]
    [InlineData("motionNameText", 3, "Deadlift")]
    [InlineData("motionNameText", 4, "Deadlift (sumo)")]
    [InlineData("motionNameText", 5, "Barbell lunges")]
    [InlineData("motionNameText", 6, "Dumbbell lunges")]
    [InlineData("motionNameText", 7, "Bent-over rows")]
    [InlineData("motionNameText", 8, "Overhead press")]
    [InlineData("motionNameText", 9, "Barbell front raises")]
    [InlineData("motionNameText", 10, "Crunches")]
    [InlineData("motionNameText", 11, "Bicycle")]
    [InlineData("motionNameText", 12, "Barbell biceps curls")]
    [InlineData("motionNameText", 13, "Seated dumbbell biceps curls")]
    [InlineData("motionNameText", 14, "One-arm dumbbell triceps extensions")]
    [InlineData("motionNameText", 15, "Lateral raises")]
    [InlineData("motionNameText", 16, "Dumbbell front raises")]
    [InlineData("motionNameText", 17, "Bent-over lateral raises")]
    [InlineData("motionNameText", 18, "Barbell bench press")]
    [InlineData("motionNameText", 19, "Dumbbell bench press")]
    [InlineData("motionNameText", 20, "Dumbbell flys")]
    [InlineData("motionNameText", 21, "Bridging")]
    [InlineData("motionNameText", 22, "Barbell triceps extensions")]
    [InlineData("motionNameText", 23, "Dumbbell triceps extensions")]
    [InlineData("motionNameText", 24, "Bench crunches")]
    [InlineData("motionNameText", 25, "T-bar rows")]
    [InlineData("motionNameText", 26, "One-arm dumbbell bent-over rows")]
    [InlineData("motionNameText", 27, "Seated rows")]
    [InlineData("motionNameText", 28, "Pull-ups")]
    [InlineData("motionNameText", 29, "Lat pulldowns")]
    [InlineData("motionNameText", 30, "Pushdowns")]
    [InlineData("motionNameText", 31, "Dumbbell calf raises")]
    [InlineData("motionNameText", 32, "Push-ups")]
    [InlineData("motionNameText", 33, "Leg extensions")]
    [InlineData("motionNameText", 34, "Lying leg curls")]
    [InlineData("motionNameText", 35, "Parallel bar dips")]
    [InlineData("motionNameText", 36, "Upright rows")]
    [InlineData("motionNameText", 37, "Chin-ups")]
    [InlineData("motionNameText", 38, "Leg raises")]
    [InlineData("motionNameText", 39, "Superman")]
    [InlineData("motionNameText", 40, "Hyperextension")]
    [InlineData("motionNameText", 41, "Cable crossover pullover")]
    [InlineData("motionNameText", 42, "Biceps cable curl")]
    [InlineData("motionNameText", 43, "Leg press")]
    [InlineData("motionNameText", 44, "Barbell slopes")]
    [InlineData("motionNameText", 45, "Seated calf raises")]
    [InlineData("motionNameText", 46, "Cable crossover")]
    [InlineData("motionNameText", 47, "Butterfly")]
    [InlineData("motionNameText", 48, "Reverse cable crossover")]
    [InlineData("motionNameText", 49, "Reverse butterfly")]
    [InlineData("motionNameText", 50, "Lying dumbbell pullover")]
    [InlineData("motionNameText", 51, "Cable crossover lateral raises")]
    [InlineData("motionNameText", 52, "Zercher squats")]
    [InlineData("motionNameText", 53, "Kettlebell squats")]
    [InlineData("motionNameText", 54, "Side twists")]
    [InlineData("motionNameText", 55, "Raising legs in the hang")]
    [InlineData("motionNameText", 56, "Hip flexion in the hang")]
    [InlineData("motionNameText", 57, "Calf in the press machine")]
    [InlineData("motionNameText", 58, "Dumbbell concentration curl")]
    [InlineData("motionNameText", 59, "Standing palms-in dumbbell press")]
    [InlineData("motionNameText", 60, "Stiff-legged dumbbell deadlift")]
    [InlineData("motionNameText", 61, "Knee-hand balance")]
    [InlineData("motionNameText", 62, "Side plank")]
    [InlineData("motionNameText", 63, "Self-resistance forearm flexion")]
    [InlineData("motionNameText", 64, "Scissors")]
    [InlineData("motionNameText", 65, "Elevated corner push-ups")]
    [InlineData("motionNameText", 66, "Elevated corner push-ups with leg raise")]
    [InlineData("motionNameText", 67, "Corner push-ups")]
    [InlineData("motionNameText", 68, "Push-ups with hip abduction")]
    [InlineData("motionNameText", 69, "Push-ups with arm raise")]
    [InlineData("motionNameText", 70, "Push-ups with hip flexion")]
    [InlineData("motionNameText", 71, "Push-ups with arm shift and leg raise")]
    [InlineData("motionNameText", 72, "Narrow push-ups")]
    [InlineData("motionNameText", 73, "Wide push-ups")]
    [InlineData("motionNameText", 74, "Plank with leg raise")]
    [InlineData("motionNameText", 75, "Pull-ups on the floor")]
    [InlineData("motionNameText", 76, "Narrow pull-ups on the floor")]
    [InlineData("motionNameText", 77, "Wide pull-ups on the floor")]
    [InlineData("motionNameText", 78, "Pull-ups on the floor with transition to a lying position")]
    [InlineData("motionNameText", 79, "Self-resistance seated rows")]
    [InlineData("motionNameText", 80, "Self-resistance forearms flextion")]
    [InlineData("motionNameText", 81, "Seated legs extension")]
    [InlineData("motionNameText", 82, "Star")]
    [InlineData("motionNameText", 83, "Pistol")]
    [InlineData("motionNameText", 84, "Shoulder joint rotators")]
    [InlineData("motionNameText", 85, "Plank")]
    [InlineData("motionNameText", 86, "Push-ups for triceps")]
    [InlineData("motionNameText", 87, "One-leg bridging")]
    [InlineData("motionNameText", 88, "Bridging with back support")]
    [InlineData("motionNameText", 89, "Bridging on straight legs")]
    [InlineData("motionNameText", 90, "Squats")]
    [InlineData("motionNameText", 91, "Squats (sumo)")]
    [InlineData("motionNameText", 92, "Squats combined with lunges")]
    [InlineData("motionNameText", 93, "One-leg calf raises")]
    [InlineData("motionNameText", 94, "Step-ups knee raise")]
    [InlineData("motionNameText", 95, "Swallow")]
    [InlineData("motionNameText", 96, "Self-resisting shoulder abduction")]
    [InlineData("motionNameText", 97, "Lunges")]
    [InlineData("motionNameText", 98, "Dumbbell deadlift")]
    [InlineData("motionNameText", 99, "Dumbbell deadlift (sumo)")]
    [InlineData("motionNameText", 100, "Bent-over forearm extension")]
    [InlineData("motionNameText", 101, "Seated rows with expander")]
    [InlineData("motionNameText", 102, "Dumbbell step-ups knee raise")]
    [InlineData("groupNameText", 0, "Chest")]
    [InlineData("groupNameText", 1, "Spine")]
    [InlineData("groupNameText", 2, "Sholders")]
    [InlineData("groupNameText", 3, "Biceps")]
    [InlineData("groupNameText", 4, "Triceps")]
    [InlineData("groupNameText", 5, "Abdominals")]
    [InlineData("groupNameText", 6, "Quadriceps")]
    [InlineData("groupNameText", 7, "Hamstring group + gluteus")]
    [InlineData("groupNameText", 8, "Calf")]
    [InlineData("groupNameText", 9, "All exercises")]
    [InlineData("groupNameText", 10, "Home Workouts with Inventory 1")]
    [InlineData("groupNameText", 11, "Home Workouts with Inventory 2")]
    [InlineData("menuNameText", 0, "MAIN MENU")]
    [InlineData("menuNameText", 1, "TRAINING PROGRAMS")]
    [InlineData("menuNameText", 2, "SETTINGS")]
    [InlineData("menuNameText", 3, "ABOUT APP")]
    [InlineData("menuNameText", 4, "SELECT MUSCLE GROUP")]
    [InlineData("menuNameText", 5, "SELECT EXERCISE")]
    [InlineData("menuNameText", 6, "PROGRAM SELECTION DATA")]
    [InlineData("menuNameText", 7, "LOAD PROGRAM")]
    [InlineData("menuNameText", 8, "AVAILABLE PROGRAMS")]
    [InlineData("menuNameText", 9, "TRAINING PROGRAM")]
    [InlineData("menuNameText", 10, " of ")]
    [InlineData("menuNameText", 11, "EDITING")]
    [InlineData("menuNameText", 12, "SAVING")]
    [InlineData("menuNameText", 13, "EXPORT")]
    [InlineData("menuNameText", 14, "DATA FOR DIET CALCULATION")]
    [InlineData("menuNameText", 15, "TRAINING DIARY")]
    [InlineData("menuNameText", 16, "TRAINING")]
    [InlineData("menuNameText", 17, "DIET RECOMMENDATIONS")]
    [InlineData("menuNameText", 18, "HINT")]
    [InlineData("menuNameText", 20, "ADD WORKOUT")]
    [InlineData("menuNameText", 21, "HELP Kelvano")]
    [InlineData("menuNameText", 22, "NOTE")]
    [InlineData("menuNameText", 23, "EXERCISE")]
    [InlineData("menuNameText", 24, "NEW EXERCISE")]
    [InlineData("menuNameText", 25, "DELETION")]
    [InlineData("menuNameText", 26, "STATISTICS")]
    [InlineData("menuNameText", 27, "DETAILS")]
    [InlineData("menuText", 0, "Language:")]
    [InlineData("menuText", 1, "Level:")]
    [InlineData("menuText", 2, "Workouts count per week:")]
    [InlineData("menuText", 3, "Training goal:")]
    [InlineData("menuText", 4, "Sets:")]
    [InlineData("menuText", 5, "Repetitions:")]
    [InlineData("menuText", 6, "Load (%):")]
    [InlineData("menuText", 7, "Rest:")]
    [InlineData("menuText", 8, "Save changes?")]
    [InlineData("menuText", 9, "Enter save file name.")]
    [InlineData("menuText", 10, "Enter program name for export to the training diary.")]
    [InlineData("menuText", 11, "Your gender:")]
    [InlineData("menuText", 12, "Your age:")]
    [InlineData("menuText", 13, "Your weight (kg):")]
    [InlineData("menuText", 14, "Your height (cm):")]
    [InlineData("menuText", 15, "Your lifestyle:")]
    [InlineData("menuText", 16, "File with that name already exists! Enter another name.")]
    [InlineData("menuText", 17, "Are you sure you want to permanently delete the file: ")]
    [InlineData("menuText", 18, "Save workout?")]
    [InlineData("menuText", 19, "Loading...")]
    [InlineData("menuText", 20, "Enter new workout name.")]
    [InlineData("menuText", 22, "Demonstration not available for custom exercises.")]
    [InlineData("menuText", 23, "Add your exercise")]
    [InlineData("menuText", 24, "Enter exercise name.")]
    [InlineData("menuText", 25, "Restore exercise after deletion is impossible. Are you sure you want to permanently delete the exercise?")]
    [InlineData("menuText", 26, "By using this application, you agree to our privacy policy.")]
    [InlineData("menuText", 27, "Screen mode:")]
    [InlineData("menuText", 28, "Screen orientation:")]
    [InlineData("menuText", 29, "The exercise will be added to the group: ")]
    [InlineData("menuText", 30, "Units:")]
    [InlineData("menuText", 31, "Character model")]
    [InlineData("menuText", 32, "Your weight (lb):")]
    [InlineData("menuText", 33, "Your height (ft):")]
    [InlineData("menuText", 34, "Program type:")]
    [InlineData("tableText", 0, "Sets\nReps")]
    [InlineData("tableText", 1, "Load\nRest")]
    [InlineData("tableText", 2, "Edit")]
    [InlineData("tableText", 3, "min")]
    [InlineData("tableText", 4, "Timer")]
    [InlineData("tableText", 5, "Day ")]
    [InlineData("tableText", 6, " | Large load")]
    [InlineData("tableText", 7, " | Moderate load")]
    [InlineData("tableText", 8, " | Alternating load")]
    [InlineData("tableText", 9, " | Muscle flexors")]
    [InlineData("tableText", 10, " | Muscle extensors")]
    [InlineData("tableText", 11, "Load")]
    [InlineData("tableText", 12, "Rest")]
    [InlineData("tableText", 13, "Step (kg):")]
    [InlineData("tableText", 14, "Repetitions")]
    [InlineData("tableText", 15, "Weight (kg)")]
    [InlineData("tableText", 16, "Sets")]
    [InlineData("tableText", 17, "Your weight (kg):")]
    [InlineData("tableText", 18, "Enter text...")]
    [InlineData("tableText", 19, "Step (lb):")]
    [InlineData("tableText", 20, "Weight (lb)")]
    [InlineData("tableText", 21, "Your weight (lb):")]
    [InlineData("tableText", 22, "kg")]
    [InlineData("tableText", 23, "lb")]
    [InlineData("tableText", 24, "Day")]
    [InlineData("tableText", 25, " | Light load")]
    [InlineData("tableText", 26, " | All muscles")]
    [InlineData("hintText", 13, "You don't yet have programs available for loading. Use the automatic selection or create new program, then save the result.")]
    [InlineData("hintText", 14, "You don't yet have programs available for loading. Use the automatic selection or create new program, then click \"Export\".")]
    [InlineData("hintText", 15, "CLICK ► TO BEGIN")]
    [InlineData("hintText", 18, "<b>Custom programs</b>")]
    [InlineData("hintText", 19, "DESCRIPTION")]
    [InlineData("notificationText", 0, "Time is over!")]
    [InlineData("notificationText", 1, "It's time to make a new set")]
    [InlineData("statsText", 0, "Too sharp growth. There is a risk of injury. Increase the load less intensively.")]
    [InlineData("statsText", 1, "Too sharp growth. Try to do an additional similar exercise on the simulator before performing this exercise.")]
    [InlineData("statsText", 2, "Great! Looks like it's time to switch to a more advanced training program.")]
    [InlineData("statsText", 3, "Pay attention to the strengthening of auxiliary muscle groups and the technique for performing this exercise.")]
    [InlineData("statsText", 4, "Increase your total calorie intake and daily sleep time.")]
    [InlineData("statsText", 5, "Try to exclude additional physical and psychological stress 24 hours before training.")]
    [InlineData("statsText", 6, "Try not to miss workouts and observe a recovery time of at least 32 hours.")]
    [InlineData("statsText", 7, "Follow proper diet and sleep patterns.")]
    [InlineData("statsText", 8, "It looks like you are overworked. Try to take a break of at least 5 days or temporarily switch to cardio training.")]
    [InlineData("statsText", 9, "Growth is too sharp. Increase weights and reduce the number of repetitions. Follow a diet.")]
    [InlineData("statsText", 10, "Clearly observe the rest time between sets. Eat a diet.")]
    [InlineData("statsText", 11, "Too sharp growth. Try to do an additional similar exercise on the simulator before performing this exercise. Follow a diet.")]
    [InlineData("statsText", 12, "Increase the number of hours of sleep. Try to avoid additional stress.")]
    [InlineData("statsText", 13, "Adjust working weights.")]
    [InlineData("statsText", 14, "Try to slightly increase the total calorie intake of food and increase the recovery time of the body.")]
    [InlineData("statsText", 15, "Try to reduce weight weights and increase the number of repetitions.")]
    [InlineData("statsText", 16, "With an increase in total body weight - reduce the total calorie content and reduce the weight of the burden. When lowering the total body weight, increase the calorie content and reduce the number of repetitions.")]
    [InlineData("statsText", 17, "With an increase in total body weight - lower calories, reduce weight weights, increase the number of repetitions, spend more time on cardio workouts. With a decrease in total body weight - increase calories, increase weight weights.")]
    [InlineData("statsText", 18, "With an increase in total body weight - increase the number of repetitions and adjust the diet. With a decrease in total body weight - increase the calorie content and try to increase the weight of the weights while increasing the number of repetitions.")]
    [InlineData("statsText", 19, "With an increase in total body weight - increase the number of repetitions and adjust the diet. With a decrease in total body weight - increase the calorie content and try to increase the weight of the load.")]
    [InlineData("statsText", 20, "With an increase in total body weight - increase the number of repetitions and reduce calorie content. With a decrease in total body weight - increase calorie content and try to increase the weight of the load or the number of repetitions.")]
    [InlineData("statsText", 21, "Too sharp growth. There is a risk of injury. Increase the load less intensely.")]
    [InlineData("statsText", 22, "Increase weight weights, reducing the number of repetitions.")]
    [InlineData("statsText", 23, "Increase your rest time between workouts. Increase calories.")]
    [InlineData("statsText", 24, "Increase calorie intake (increase the number of meals), increase sleep time, drink more water.")]
    [InlineData("statsText", 25, "Try taking a break of at least 7 days or temporarily switch to cardio workouts.")]
    [InlineData("statsText", 26, "Adjust the weight of the weights.")]
    [InlineData("statsText", 27, "Increase the number of repetitions and reduce the weight of the burden.")]
    [InlineData("statsText", 28, "Increase calorie content and increase rest time between workouts, avoid stressful situations, drink more water, eat more vegetables or add a vitamin-mineral complex to your diet (consult your doctor).")]
    [InlineData("statsText", 29, "Everything looks good. Keep up the good work.")]
    [InlineData("statsText", 30, "You progress with every workout. Keep it up.")]
    [InlineData("statsText", 31, "Continue. With each workout, you are closer to your goal.")]
    [InlineData("statsText", 32, "Not enough data.")]
    [InlineData("statsText", 33, "Too abrupt weight gain. This is only possible with an increase in the fat component or water retention - revise your diet. Increase your daily physical activity. Pay more attention to cardio training. Adjust your drinking regimen.")]
    [InlineData("statsText", 34, "The weight has not changed much. You need to increase the calorie content of your diet. Increase the weight of the weights while keeping the number of sets and reps. Increase your sleep time.")]
    [InlineData("statsText", 35, "Dramatic weight loss. Daily calorie intake calculated incorrectly - review your diet. Increase weight weights and reduce the number of repetitions. Eliminate stress and excessive motor activity during the day. Observe sleep mode.")]
    [InlineData("statsText", 36, "Weight has decreased. Increase your total daily calories. Adjust your daily motor activity. Gradually increase the weight of the weights and reduce the number of repetitions.")]
    [InlineData("statsText", 37, "Too abrupt weight gain. Reduce the number of calories and use a fractional diet, the last meal 3 hours before bedtime. Increase the number of repetitions, this may require weight reduction weights. Increase the proportion of cardio loads in your workouts and move more during the day.")]
    [InlineData("statsText", 38, "Weight has increased. Review your daily diet, lower your daily calorie intake and increase your cardio workload.")]
    [InlineData("statsText", 39, "The weight has not changed much. Try to increase the weight of weights or increase the number of repetitions without changing the weight of weights. Increase the weekly volume of cardio loads.")]
    [InlineData("statsText", 40, "Dramatic weight loss. The Plateau is likely to come soon. Increase weight weights and reduce the number of repetitions. It's time to do a Cheat-Mil.")]
    [InlineData("statsText", 41, "Too abrupt weight gain. Reduce the calorie content of your diet. Reduce weight weights and increase the number of repetitions. Add more cardio loads.")]
    [InlineData("statsText", 42, "Weight has increased. Increase the number of repetitions while maintaining weight weights. Add more cardio loads.")]
    [InlineData("statsText", 43, "Sharp weight loss. Increase your caloric intake. Reduce cardio workloads. Eliminate stress and increase daily sleep time.")]
    [InlineData("statsText", 44, "Weight has decreased. Increase calorie intake. Increase weight weights while maintaining the number of repetitions.")]
    [InlineData("statsText", 45, "Too much weight gain. This is only possible with an increase in the fat component or water retention - review your diet. Increase your daily physical activity. Pay more attention to cardio training. Adjust your drinking regimen.")]
    [InlineData("statsText", 46, "The weight has not changed much. Perhaps a fast onset of the plateau in the development of power qualities. Increase the daily calorie content and drink more water.")]
    [InlineData("statsText", 47, "Sudden weight loss. The onset of overtraining is possible soon. Reduce weight weights and increase the number of repetitions. Increase total calorie content. Increase daily sleep time.")]
    [InlineData("statsText", 48, "Weight has decreased. If strength indicators increase, then you lose adipose tissue and gain muscle. Slightly increase the daily calorie content.")]
    [InlineData("dropdownList", 0, "Beginner | Experienced | Advanced")]
    [InlineData("dropdownList", 1, "1 per week | 2 per week | 3 per week | 4 per week")]
    [InlineData("dropdownList", 2, "Mass gain | Mass hold | Slimming | Strength increase")]
    [InlineData("dropdownList", 3, "Male | Female")]
    [InlineData("dropdownList", 4, "Sedentary | Normal | Active | Sportsman")]
    [InlineData("dropdownList", 5, "All | Chest | Spine | Sholders | Biceps | Triceps | Abdominals | Quadriceps | Hamstring group | Calf")]
    [InlineData("dropdownList", 6, "Metric | Imperial")]
    [InlineData("dropdownList", 8, "For GYM | For home (equipment) | For home (no equipment)")]
    public void EnglishTextsStandAsWritten(string table, int entry, string expected)
    {
        // The tables are static and may hold another language from earlier code, so English is
        // loaded before they are read. Filling them anew for each case makes the cases independent
        // of the order in which they run.
        DescriptionText.Fill(1);
        // The comparison is exact, with case and outer spaces included. That is what separates
        // tableText 5, "Day " with a trailing space, from tableText 24, "Day" without one. For
        // "dropdownList" the index selects a whole list, so a changed, added or reordered option
        // fails the case for that list.
        Assert.Equal(expected, Table(table)[entry]);
    }

    // entries that no screen shows, kept so that the numbering of the others holds
    static readonly Dictionary<string, int[]> reserved = new()
    {
        ["buttonText"] = new[] { 41, 44 },
        ["menuNameText"] = new[] { 19 },
        ["hintText"] = new[] { 17, 20, 21, 22, 23, 24, 25 },
    };

    /// <summary>
    /// Equal sizes matter because code picks an entry by number whatever the language: an entry
    /// missing from one translation would shift the rest or end in an index exception in that
    /// language only. The expected sizes are fixed numbers, so an entry lost from all three
    /// languages at once is noticed too.
    /// </summary>
    [Fact]
    public void EveryLanguageHasTheSameTablesAndNoEmptyEntry()
    {
        // The last valid index of a table is its size less one: statsText has 49 entries, numbered
        // 0 to 48. motionText and motionNameText are both 103 because one exercise number indexes
        // both, so an added exercise needs a description and a name in each language, and both
        // numbers raised. A table that Tables() returns but that has no size here fails with a
        // missing key, which makes a new table declare its size.
        var sizes = new Dictionary<string, int>
        {
            ["motionText"] = 103, ["dietTitle"] = 5, ["dietText"] = 19, ["buttonText"] = 46, ["motionNameText"] = 103,
            ["groupNameText"] = 12, ["menuNameText"] = 28, ["menuText"] = 35, ["tableText"] = 27, ["hintText"] = 26,
            ["notificationText"] = 2, ["statsText"] = 49,
        };
        // The position in this array is the number of the option list and the value is its count
        // of options. List 0 has the three levels, list 5 has ten options, "All" and nine muscle
        // groups, and list 6 has the two unit systems. The lists are kept apart from sizes because
        // their lengths differ from one list to the next, where a plain table has a single length.
        int[] listSizes = { 3, 4, 4, 2, 4, 10, 2, 2, 3 };
        for (int lang = 0; lang < 3; lang++)
        {
            var t = TextStore.For(lang);
            // The names that come with the tables are the keys for both sizes and reserved, so a
            // renamed table must be renamed in those dictionaries as well.
            foreach (var (name, table) in t.Tables())
            {
                // The length is checked before the entries are walked, and the message gives the
                // language and the actual count, which tells at once which translation is short or
                // long.
                Assert.True(sizes[name] == table.Length, $"{name} of language {lang} has {table.Length} entries");
                // A table with no reserved entries gets an empty array, so nothing in it is
                // excused from the blank check. Only buttonText, menuNameText and hintText have
                // entries that are excused.
                var skip = reserved.GetValueOrDefault(name, Array.Empty<int>());
                for (int i = 0; i < table.Length; i++)
                {
                    // A reserved entry must be exactly empty, not merely blank, and any other
                    // entry must have visible text. In buttonText, 41 has to be "" while 42,
                    // "Lines" in English, has to be filled. The rule works both ways: giving a
                    // reserved entry a text fails until its index is taken out of reserved, and
                    // clearing a used one fails until it is added. TextIdTests depends on this, as
                    // it refuses a constant that names a blank entry.
                    if (skip.Contains(i)) Assert.Equal("", table[i]);
                    else Assert.False(string.IsNullOrWhiteSpace(table[i]), $"{name}[{i}] of language {lang} is empty");
                    // This runs for reserved entries too, so SafeXml.IsXmlText has to accept the
                    // empty string as well as each real text.
                    Assert.True(SafeXml.IsXmlText(table[i]));
                }
            }
            // The sequences are compared element by element and must end together, so this checks
            // the number of lists, nine, as well as the length of each. Two lists swapped in one
            // language are noticed only if their lengths differ; the English cases above compare
            // the wording.
            Assert.Equal(listSizes, t.dropdownList.Select(l => l.Length));
            // Option lists have no reserved places: each option in each language must have visible
            // text.
            Assert.All(t.dropdownList.SelectMany(l => l), o => Assert.False(string.IsNullOrWhiteSpace(o)));
        }
    }

    /// <summary>
    /// The captions are given without their bold tags, because the checks below need them both with
    /// the closing tag and without it. Their wording must match the captions in ExerciseTextTests,
    /// which uses them to compare the sections across languages, so a reworded caption has to be
    /// changed in both classes and in the texts.
    /// </summary>
    [Theory]
    [InlineData(0, "Исходное положение.", "Техника движения.")]
    [InlineData(1, "Initial position.", "Technique of movement.")]
    [InlineData(2, "起始姿势。", "动作要领。")]
    public void TechniqueTextsAreSectionsWithBoldCaptions(int lang, string initial, string technique)
    {
        var texts = TextStore.For(lang).motionText;
        // Assert.All runs the checks on each text and reports the index of each that fails, so one
        // run shows all the exercises that break a rule.
        Assert.All(texts, t =>
        {
            // No technique text may open with a plain paragraph; the first thing in it is a bold
            // caption, though not necessarily the one for the initial position.
            Assert.StartsWith("<b>", t);
            // The technique section is the one part that no exercise may leave out. The line break
            // belongs to the search, so the caption has to end its line and the instructions start
            // on the next; a caption followed by text on the same line fails.
            Assert.Contains("<b>" + technique + "</b>\n", t);
            // The length is taken from the result of RichText.Plain and not from the tagged
            // string, so that the number of captions does not decide whether a text is long
            // enough.
            int len = RichText.Plain(t).Length;
            // Both limits are inclusive. Chinese has a lower minimum, 150 against 200, because it
            // says the same in fewer characters; the maximum of 1200 is shared. A text that was
            // cut off or pasted twice is likely to fall outside.
            Assert.InRange(len, lang == 2 ? 150 : 200, 1200);
        });
        // Of the 103 exercises, 102 have an initial position section and one has none. The count
        // is the same in each language, so a translation that drops or adds the caption in one
        // text fails here.
        Assert.Equal(102, texts.Count(t => t.Contains("<b>" + initial + "</b>")));
        // Eleven texts open with something other than the initial position, which leaves 92 that
        // open with it. Together with the count above, ten of the eleven have that section further
        // down and one lacks it altogether. Both counts are fixed, so a new exercise that has the
        // section changes the first number, and one that opens differently changes the second.
        Assert.Equal(11, texts.Count(t => !t.StartsWith("<b>" + initial)));
        // the hyperextension ends with a warning
        Assert.Equal(40, Array.FindIndex(texts, t => t.IndexOf("</b>", t.LastIndexOf("<b>")) > 0 && !t.Substring(t.LastIndexOf("<b>")).Contains(technique)));
    }

    /// <summary>
    /// A name is all that tells two exercises apart in a list of names, so a translation may not
    /// merge two that English keeps separate, such as "Squats" and "Squats (sumo)".
    /// </summary>
    [Fact]
    public void ExerciseNamesAreUniqueInEveryLanguage()
    {
        for (int lang = 0; lang < 3; lang++)
        {
            var names = TextStore.For(lang).motionNameText;
            // Distinct compares whole strings exactly, so names that differ only in case or in a
            // space count as different. If two of the 103 names were equal, the distinct count
            // would be 102 and the test would fail.
            Assert.Equal(names.Length, names.Distinct().Count());
        }
    }
}
