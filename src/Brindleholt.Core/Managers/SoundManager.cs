using System.Collections.Immutable;
using Brindleholt.Platform;

namespace Brindleholt.Managers;

/// <summary>A player of one kind of sound with its own volume.</summary>
public sealed class AudioPlayer
{
    public float Volume { get; set; } = 1;
    public int Clip { get; set; } = -1;
}

/// <summary>The interface sounds (0 open or confirm, 1 close) and the music volume.</summary>
public sealed class SoundManager : GamePart
{
    public SoundManager(Game game, IAudioService audio) : base(game)
    {
        this.audio = audio;
        音乐播放器.Volume = 0.6f;
        音效播放器.Volume = 0.8f;
        audio.SetMusicVolume(音乐播放器.Volume);
    }

    private readonly IAudioService audio;

    public readonly AudioPlayer 音乐播放器 = new();
    public readonly AudioPlayer 音效播放器 = new();

    /// <summary>Clip ids of the effects: 0 opens or confirms, 1 closes.</summary>
    public readonly ImmutableArray<int> 音效列表 = [0, 1];

    public void 播放音效(int 序号)
    {
        if (序号 < 0 || 序号 >= 音效列表.Length) return;
        音效播放器.Clip = 音效列表[序号];
        audio.PlayEffect(音效播放器.Clip, 音效播放器.Volume);
    }

    public void 设置音乐音量(float volume)
    {
        音乐播放器.Volume = Math.Clamp(volume, 0, 1);
        audio.SetMusicVolume(音乐播放器.Volume);
    }

    public void 设置音效音量(float volume) => 音效播放器.Volume = Math.Clamp(volume, 0, 1);
}
