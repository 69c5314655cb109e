/*
 * Holds a video's pixel size, frame rate and frame count, which VideoFile corrects while decoding.
 */
namespace Halvo.Platform.Video;

public sealed record VideoInfo(int Width, int Height, double FrameRate, int FrameCount);
