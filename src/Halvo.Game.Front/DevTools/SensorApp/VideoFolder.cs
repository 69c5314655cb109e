/*
 * Finds MP4 files in a folder and trims them to the three newest. DeleteOldFile works from the
 * result of List, so a folder that cannot be read counts as empty and nothing is deleted.
 */
using PellixBasics;

namespace Halvo.Game.DevTools.SensorApp;

/// <summary>The MP4 files that lie directly in a folder. Failures are logged.</summary>
public static class VideoFolder
{
    private const int _MAX_VIDEO_NUM = 3;

    private static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f);

    public static string[] List(string folder)
    {
        try
        {
            return Directory.GetFiles(folder, "*.mp4");
        }
        catch (Exception failure) when (failure.IsFileError())
        {
            NLogger.Log(Theme.Bad, failure.Message);
            return [];
        }
    }

    /// <summary>Deletes all but the newest.</summary>
    public static void DeleteOldFile(string folder)
    {
        string[] videos = List(folder);
        NLogger.Log("Num of Video Files : {0}", videos.Length);
        try
        {
            // Sorted from oldest to newest, so skipping the last three spares the newest: of five
            // files the two oldest go, of three or fewer none.
            foreach (string video in videos.OrderBy(File.GetCreationTimeUtc).SkipLast(_MAX_VIDEO_NUM))
            {
                File.Delete(video);
                NLogger.Log(Yellow, "Delete : " + video);
            }
        }
        catch (Exception failure) when (failure.IsFileError())
        {
            // The first file that fails ends the loop, and the ones after it stay.
            NLogger.Log(Theme.Bad, failure.Message);
        }
    }
}
