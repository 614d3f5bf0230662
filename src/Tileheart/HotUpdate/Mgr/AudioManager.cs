/*
 * Plays looping-style music and short effects through two audio sources, each checked for null
 * before use. Music requests funnel into PlayMusic, which loads the clip by path and replaces the
 * current track. Effects either take over the effect source's clip or are layered on it as
 * one-shots. Mute switches are read from UserAllData when a sound is requested, so changing one
 * does not affect sound already playing.
 */
using Tileheart.Engine;

namespace Tileheart;

/// <summary>One music channel and one effect channel, both honouring the player's mute switches (1 = off).</summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    private const string GameMusicPath = "Audio/GameMusic";
    private const string NormalMusicPath = "Audio/BKMusic";
    private const string ClickClipPath = "Audio/btnClip";

    public AudioSource? bgmAudioSource;
    public AudioSource? sfxAudioSourcee;
    public AudioClip? bgmClip;
    public AudioClip? clickClip;

    public void PlayReactionBGM() => PlayMusic(GameMusicPath);

    public void PlayNormalBGM() => PlayMusic(NormalMusicPath);

    private void PlayMusic(string path)
    {
        if (UserAllData.Instance.soundIsMuted == 1 || bgmAudioSource is null)
        {
            return;
        }
        // Loaded after the mute check, so a muted request leaves bgmClip and the current track
        // untouched.
        bgmClip = LoadManager.Instance.LoadAsset<AudioClip>(path);
        bgmAudioSource.clip = null;
        bgmAudioSource.clip = bgmClip;
        bgmAudioSource.Play();
    }

    public void StopBGM() => bgmAudioSource?.Stop();

    /// <summary>Plays an effect, cutting the one in progress.</summary>
    public void PlaySFXByClip(AudioClip? sfxClip)
    {
        if (UserAllData.Instance.sfxIsMuted == 1 || sfxAudioSourcee is null)
        {
            return;
        }
        sfxAudioSourcee.clip = null;
        sfxAudioSourcee.clip = sfxClip;
        sfxAudioSourcee.Play();
    }

    /// <summary>Plays an effect over whatever is playing.</summary>
    public void PlaySFXOne(AudioClip? sfxClip)
    {
        // A null clip is refused here, whereas PlaySFXByClip assigns it and so clears the channel.
        if (UserAllData.Instance.sfxIsMuted == 1 || sfxAudioSourcee is null || sfxClip is null)
        {
            return;
        }
        sfxAudioSourcee.PlayOneShot(sfxClip);
    }

    public void PlayButtonClickSFX()
    {
        // Kept after the first successful load; a null result is looked up again on the next
        // click.
        clickClip ??= LoadManager.Instance.LoadAsset<AudioClip>(ClickClipPath);
        PlaySFXByClip(clickClip);
    }

    public void PauseTheSFX()
    {
        if (sfxAudioSourcee is null)
        {
            return;
        }
        sfxAudioSourcee.Pause();
        // With the clip dropped, the paused effect cannot be resumed; the next one must supply its
        // own.
        sfxAudioSourcee.clip = null;
    }
}
