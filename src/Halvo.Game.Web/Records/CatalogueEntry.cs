using System.Text.Json.Serialization;

namespace Zunda.Model;

/// <summary>What items and products share: an id, from which their picture and their texts are named.</summary>
public abstract class CatalogueEntry(string pictureFolder, string textFamily) : WebRecord
{
    public string? id;
    public string? name;
    public string? description;

    [JsonIgnore]
    public string ImageName => $@"{pictureFolder}\{id}";

    [JsonIgnore]
    public string LocalizedNameKey => $"{textFamily}.{id}.Name";

    [JsonIgnore]
    public string LocalizedDescriptionKey => $"{textFamily}.{id}.Desc";

    [JsonIgnore]
    public string LocalizedName => Texts.Get(LocalizedNameKey);

    [JsonIgnore]
    public string LocalizedDescription => Texts.Get(LocalizedDescriptionKey);
}
