using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// One saved replay in a list of the replay folder: its open button plays it, its delete button removes its file.
/// The list that made the entry hears of a deletion and reads the folder again, so the entry goes with its file.
/// </summary>
public sealed class UIReplayFile : UIElement
{
    public readonly UIButton openButton;
    public readonly UIButton deleteButton;

    /// <summary>The replay this entry stands for; none until <see cref="SetFileInfo"/>.</summary>
    public FileInfo? fileInfo { get; private set; }

    public ReplayFolder folder = ReplayFolder.Default;

    /// <summary>The entry's replay was deleted: the list drops it.</summary>
    public Action<UIReplayFile>? deleted;

    private UIText? _uiText;

    public UIReplayFile(string name, UIButton open, UIButton delete) : base(name)
    {
        openButton = Add(open);
        deleteButton = Add(delete);
        openButton.Clicked += OnClick;
        deleteButton.Clicked += OnDelete;
    }

    /// <summary>The first text of the entry: the file name it shows.</summary>
    public UIText? uiText => _uiText ??= FirstText(this);

    public string text
    {
        get => uiText?.Text ?? fileInfo?.Name ?? "";
        set
        {
            if (uiText != null) uiText.Text = value;
        }
    }

    /// <summary>The entry stands for the named replay of its folder (a list entry's name, with or without ".QV"); none for a name that names nothing.</summary>
    public void SetFileInfo(string? name)
    {
        var path = folder.Resolve(name);
        fileInfo = path == null ? null : new FileInfo(path);
    }

    public void OnClick()
    {
        if (fileInfo == null) return;
        var name = Path.GetFileNameWithoutExtension(fileInfo.Name);
        Log.Info("You clicked! with file : " + name);
        ReplayFiles.Play(name);
    }

    /// <summary>Removes the entry's file from the folder, then the entry from its list.</summary>
    public void OnDelete()
    {
        if (fileInfo == null) return;
        if (!folder.Delete(fileInfo.Name))
        {
            Log.Warning($"[ReplayFiles] {fileInfo.Name} could not be deleted");
            return;
        }

        Log.Info($"[ReplayFiles] {fileInfo.Name} deleted");
        fileInfo = null;
        if (deleted != null) deleted(this);
        else Parent?.Remove(this);
    }

    private static UIText? FirstText(UIElement element)
    {
        foreach (var child in element.Children)
        {
            if (child is UIText found) return found;
            if (FirstText(child) is { } below) return below;
        }

        return null;
    }
}
