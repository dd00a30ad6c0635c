namespace Kelvano.Ui;

/// <summary>What must stay legible in a theme: each text colour over each background it is drawn on.</summary>
public sealed partial record Palette
{
    /// <summary>A foreground over a background (opaque, translucent ones already laid over what they cover) and the ratio it needs.</summary>
    public readonly record struct Pair(string What, Color Fore, Color Back, double Least)
    {
        public double Ratio => Contrast.Ratio(Fore, Back);
    }

    /// <summary>
    /// Every text and control colour of the theme over every background the screens draw it on: the
    /// places and cards, buttons in each of their states (normal, hovered, pressed, disabled), fields,
    /// dropdown lists, the rest timer and the demonstration's slider.
    /// </summary>
    public IEnumerable<Pair> ContrastPairs()
    {
        var grounds = new (string name, Color c)[] { ("Background", Background), ("Surface", Surface), ("Card", Card) };
        var cards = grounds.Concat(new[] { ("CardHover", CardHover), ("CardPressed", CardPressed) }).ToArray();
        // ghost buttons are a veil over the place or card they sit on
        var ghosts = grounds.SelectMany(g => new[] { ("GhostHover over " + g.name, Contrast.Over(GhostHover, g.c)), ("GhostPressed over " + g.name, Contrast.Over(GhostPressed, g.c)) }).ToArray();

        foreach (var (name, back) in cards.Concat(ghosts))
        {
            yield return new("Text on " + name, Text, back, Contrast.Text);
            yield return new("TextMuted on " + name, TextMuted, back, Contrast.Text);
        }
        // captions, titles, numbers, record stars, messages and the reset button's word
        foreach (var (name, back) in grounds)
        {
            yield return new("Accent on " + name, Accent, back, Contrast.Text);
            yield return new("Danger on " + name, Danger, back, Contrast.Text);
            foreach (var tone in new[] { "red", "yellow", "green", "black" })
                if (LoadTones.TryGet(tone, out var c)) yield return new("load " + tone + " on " + name, c, back, Contrast.Text);
        }
        foreach (var (name, back) in ghosts)
            yield return new("Danger on " + name, Danger, back, Contrast.Text);

        // filled buttons; a chosen catalogue entry shows in the accent with the same caption colour
        foreach (var (name, back) in new[] { ("Accent", Accent), ("AccentHover", AccentHover), ("AccentPressed", AccentPressed), ("Danger", Danger), ("DangerHover", DangerHover), ("DangerPressed", DangerPressed) })
            yield return new("OnAccent on " + name, OnAccent, back, Contrast.Text);
        yield return new("TextDisabled on Disabled", TextDisabled, Disabled, Contrast.Text);
        yield return new("TextMuted on Disabled", TextMuted, Disabled, Contrast.Text);
        // a disabled dropdown keeps its card
        yield return new("TextDisabled on Card", TextDisabled, Card, Contrast.Text);

        // an open dropdown's list, its hovered and its chosen item; a field's selected text
        yield return new("Text on ItemSelected", Text, Contrast.Over(ItemSelected, Surface), Contrast.Text);
        yield return new("Text on Selection", Text, Contrast.Over(Selection, Card), Contrast.Text);

        // the rest timer's caption on its button in each state
        foreach (var (name, back) in cards.Skip(2))
        {
            yield return new("TimerGo on " + name, TimerGo, back, Contrast.Text);
            yield return new("TimerStop on " + name, TimerStop, back, Contrast.Text);
        }

        // what a control needs to be seen: the slider's knob on its track and on its panel, the focus ring and a refused field's outline
        yield return new("SliderKnob on SliderTrack", SliderKnob, SliderTrack, Contrast.LargeOrControl);
        yield return new("SliderKnob on Surface", SliderKnob, Surface, Contrast.LargeOrControl);
        yield return new("Blue focus ring on Card", Blue, Card, Contrast.LargeOrControl);
        yield return new("Danger outline on Card", Danger, Card, Contrast.LargeOrControl);
    }
}
