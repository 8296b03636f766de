namespace Clutchora.PuzzleKit.Contacts;

/// <summary>A component told about the contacts of the <see cref="LotBody"/> on its object.</summary>
public interface ILotContactListener
{
    /// <summary>This object's solid body began to overlap another solid body.</summary>
    void OnLotCollisionEnter(LotBody self, LotBody other);

    /// <summary>This object's solid body entered a trigger body.</summary>
    void OnLotTriggerEnter(LotBody self, LotBody trigger);
}
