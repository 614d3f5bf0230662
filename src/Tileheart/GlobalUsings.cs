global using Tileheart.Engine;
global using Tileheart.Engine.Media;
global using Tileheart.Engine.Tweening;
global using Tileheart.Engine.UI;
global using Debug = Tileheart.Engine.Debug;
global using Object = Tileheart.Engine.Object;
global using Random = Tileheart.Engine.Random;
