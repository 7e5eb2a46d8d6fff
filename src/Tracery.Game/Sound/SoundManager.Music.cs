using Tracery.Game.Tracking;

namespace Tracery.Game.Sound;

/// <summary>Music that is still being made when the first screens ask for it.</summary>
public sealed partial class SoundManager
{
    private Task<List<AudioClipSet>>? arrivingMusic;

    /// <summary>Whether the music is still being made; a request meanwhile plays once it arrives.</summary>
    public bool IsWaitingForMusic => audioClipSetList.Count == 0 && arrivingMusic is not null;

    /// <summary>
    /// Hands over music being made elsewhere; the sets replace <see cref="audioClipSetList"/> in
    /// the first frame after the task finished. A failed task leaves the game silent, not broken.
    /// </summary>
    public void ReceiveMusic(Task<List<AudioClipSet>> music)
    {
        ArgumentNullException.ThrowIfNull(music);
        arrivingMusic = music;
    }

    protected override void Update()
    {
        if (arrivingMusic is not { IsCompleted: true } music)
        {
            return;
        }

        arrivingMusic = null;
        if (!music.IsCompletedSuccessfully)
        {
            AnalyticsWrapper.LogException($"SoundManager#ReceiveMusic failed: {music.Exception?.GetBaseException().Message}", false);
            return;
        }

        audioClipSetList = music.Result;
        if (waitingRequest is { } request)
        {
            PlayBGM(request.Type, request.WorldNumber);
        }
    }
}
