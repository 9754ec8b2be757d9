namespace Brindleholt.Ui;

/// <summary>
/// A search field over a text view: what is typed narrows the view to the paragraphs that hold it
/// (as a player reads them, mark-up left out), the clear control or Esc empties it, and a note
/// stands in the view's place while nothing matches. The owner puts <see cref="Note"/> over the view.
/// </summary>
public sealed class TextFilter : HStack
{
    public TextFilter(string name, TextView view, string placeholder, string clearCaption, string noMatch, int maxLength, float height) : base(name)
    {
        View = view;
        Spacing = Theme.Gap;
        Input = Add(new TextInput(name + "输入框", maxLength, placeholder)
        {
            Width = Length.Fill,
            Height = height,
            Filter = InputFilter.Drawable,
        });
        ClearButton = Add(new Button(name + "清除", clearCaption) { Height = height, Enabled = false });
        ClearButton.OnClick(Clear);
        Note = new Label(name + "无结果", noMatch)
        {
            Align = TextAlign.Center,
            Colour = Theme.InkSoft,
            YAlign = Placement.Center,
        };
        Note.Hide();
        Input.Changed += Apply;
        view.TextChanged += ShowNote;
    }

    public TextView View { get; }
    public TextInput Input { get; }
    public Button ClearButton { get; }

    /// <summary>Said in the view's place while the filter matches nothing.</summary>
    public Label Note { get; }

    /// <summary>A log reads from its newest line, so a new filter shows the end of what it found; a biography shows the start.</summary>
    public bool FromEnd { get; set; }

    /// <summary>Whether a phrase narrows the view now.</summary>
    public bool IsActive => View.IsFiltered;

    /// <summary>Empties the field and shows the whole text again.</summary>
    public void Clear() => Input.Text = "";

    private void Apply()
    {
        string phrase = Input.Text.Trim();
        if (phrase == View.Filter) return;
        View.Filter = phrase;
        View.Scrollbar.Value = FromEnd ? 0 : 1;
        ClearButton.Enabled = View.IsFiltered;
    }

    private void ShowNote() => Note.SetShown(View.IsFiltered && View.ShownCount == 0);
}
