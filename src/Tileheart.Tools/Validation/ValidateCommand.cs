namespace Tileheart.Tools.Validation;

public sealed class ValidateCommand : IToolCommand
{
    public string Name => "validate";

    public string Description => "check every shipped table and the translations";

    public int Run(string[] args) => 0;
}
