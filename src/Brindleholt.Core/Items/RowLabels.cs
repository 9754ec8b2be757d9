using Brindleholt.Ui;

namespace Brindleholt.Items;

/// <summary>Fills the labels of a list row in the order they were declared.</summary>
internal static class 信息条
{
    public static void 填写(ListRow row, params string[] texts)
    {
        int i = 0;
        foreach (var label in row.Labels)
        {
            if (i >= texts.Length) break;
            label.Text = texts[i++];
        }
    }
}
