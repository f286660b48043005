namespace Tamsel.Content;

/// <summary>Every stage map must read; stage 00 must exist, since it is the one a new player learns on.</summary>
public sealed class StageMapsCheck : IContentCheck
{
    public const string Folder = "stages";

    public string Name => "stage maps read";

    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        var files = content.Files(Folder, ".map").ToList();
        if (!files.Contains(Folder + "/stage_00.map")) yield return new ContentFault(Folder + "/stage_00.map", "", "the first stage is missing");
        foreach (var file in files)
        {
            ContentFault? fault = null;
            try { StageMapReader.Read(content, file); }
            catch (ContentException e) { fault = e.Fault; }
            if (fault is not null) yield return fault;
        }
    }
}
