using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The search field over the log and the biographies, and the exports of a head's life and of the genealogy.</summary>
internal static class ChronicleTools
{
    public const int 搜索最大长度 = 20;
    public const string 清除 = "清除";
    public const string 无结果 = "没有找到相符的记录";
    public const string 导出完成 = "导出完成", 导出失败 = "导出失败";

    /// <summary>
    /// A text view under its search field: the field on top, the view below it taking the room
    /// given, and the note of no match where the view's lines would be.
    /// </summary>
    public static (TextView View, TextFilter Filter) 可搜索文本(Widget parent, string name, string placeholder, float size, Length height)
    {
        var column = parent.Add(Kit.Column(name + "栏", Theme.GapSmall));
        column.Height = height;
        // A chronicle's entries open with their dated line, which a search keeps beside what it finds.
        var view = new TextView(name, size) { Height = Length.Fill, Headings = Reports.ChronicleMarkdown.IsEntryHeader };
        var filter = 搜索栏(column, view, placeholder);
        var box = column.Add(new Widget(name + "区") { Height = Length.Fill });
        box.Add(view);
        box.Add(filter.Note);
        return (view, filter);
    }

    /// <summary>A search field for a view placed elsewhere; its owner puts the field's note over the view.</summary>
    public static TextFilter 搜索栏(Widget parent, TextView view, string placeholder)
    {
        var filter = parent.Add(new TextFilter("搜索", view, placeholder, 清除, 无结果, 搜索最大长度, Theme.FilterHeight));
        filter.Input.FontSize = Theme.TextBody;
        filter.ClearButton.FontSize = Theme.TextNav;
        return filter;
    }

    /// <summary>Writes a head's life (by member serial) and says where it went, or that it could not be written.</summary>
    public static void 导出生平(Game g, int 成员序号) => 告知(g, g.Exports.Chronicle(成员序号), "生平");

    /// <summary>Writes every head of the clan and says where the file went.</summary>
    public static void 导出族谱(Game g) => 告知(g, g.Exports.Lineage(), "族谱");

    private static void 告知(Game g, string? path, string what)
    {
        if (path != null) g.GameUIManager.系统提示(导出完成, 完成文本(what, path));
        else g.GameUIManager.系统提示(导出失败, 失败文本(what, g.Exports.Directory));
    }

    public static string 完成文本(string what, string path) => "已将" + what + "导出为文件：\r\n" + path;

    public static string 失败文本(string what, string folder) => what + "导出失败！无法写入文件夹：\r\n" + folder;
}
