// nibonibo: queue=Geometry blend=One,Zero zwrite=on cull=back
#version 330
// The scenery: albedo (texture or triplanar) times the ambient and directional light, tinted by the mood.
#include "Scenery.glsl"

void main()
{
    finalColor = vec4(scenery().rgb, 1.0);
}
