namespace Halvo.Game.Modes.Shared;

/// <summary>Puts a venue's own pictures, where the device holds any, on the boards around the green.</summary>
public static class AdvertBoards
{
    private const string Folder = "/sdcard/Pictures/";

    /// <summary>Call it for each field that is loaded. Without a picture a board keeps its own.</summary>
    public static void Dress(SceneObject field)
    {
        Paste(field, "AD0.jpg", "AD_Board_01", "AD_Board_03");
        Paste(field, "AD1.jpg", "AD_Board_02", "AD_Board_04");
    }

    /// <summary>A practice field has one more board, which stands only when there is a picture for it.</summary>
    public static void DressPractice(SceneObject field, int selectedPractice)
    {
        const string Extra = "AD1_Board";
        Dress(field);
        string file = selectedPractice switch
        {
            0 => "ad_board_c.png",
            1 => "ad_board_f.png",
            _ => "ad_board_b.png",
        };
        bool pasted = Paste(field, file, Extra);
        Board(field, Extra)?.Active = pasted;
    }

    private static SceneObject? Board(SceneObject field, string name) => field.Find($"prop_GRP/{name}");

    private static bool Paste(SceneObject field, string file, params string[] boards)
    {
        if (Read(Host.MapPath(Folder + file)) is not { } picture)
            return false;
        foreach (string name in boards)
        {
            if (Board(field, name)?.GetComponent<MeshRenderer>() is not { } board)
                continue;
            // Boards may share their material.
            board.Material = board.Material.Clone();
            board.Material.Textures[Material.MainTexture] = picture;
        }
        return true;
    }

    private static Texture? Read(string path)
    {
        try
        {
            if (SafeFile.ReadPlain(path, Pictures.LongestFile) is not { } contents)
                return null;
            if (Pictures.Decode(contents) is { } picture)
                return picture;
            EngineLog.Warning($"The advert {path} is not a picture.");
        }
        catch (RefusedFileException refused)
        {
            EngineLog.Warning($"The advert {path} cannot be read: {refused.Message}");
            SafeFile.SetAsideAndTell(path);
        }
        return null;
    }
}
