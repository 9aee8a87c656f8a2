namespace Floorworks.Engine.Storage;

/// <summary>The outcome of reading an exported save: the image, or the problem with a message for the player.</summary>
public sealed record SaveCodeReading(SaveImage? Image, SaveCodeProblem? Problem, string? Message)
{
    public bool Ok => Image is not null;

    public static SaveCodeReading Refused(SaveCodeProblem problem, string message) => new(null, problem, message);
}
