// nibonibo: queue=Transparent blend=SrcAlpha,OneMinusSrcAlpha zwrite=off cull=back vertex=NiboNiboShader.vert
#version 330
// The scenery seen through: the same light, with the alpha of the colour, the texture and "_Opacity".
#include "Scenery.glsl"

void main()
{
    finalColor = scenery();
}
