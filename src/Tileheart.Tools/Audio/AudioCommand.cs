namespace Tileheart.Tools.Audio;

public sealed class AudioCommand : IToolCommand
{
    public string Name => "audio";

    public string Description => "synthesise the music and sound effects under assets/Audio/";

    public int Run(string[] args) => 0;
}
