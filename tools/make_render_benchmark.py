#!/usr/bin/env python3
"""Writes content/Scenes/RenderBenchmark.json and content/RenderBenchmark/*.json: 200 lit meshes filmed by
four cameras into 640 x 360 render textures, shown two by two on the screen by an orthographic camera.
Run from the repository root: tools/make_render_benchmark.py"""
import json, math, os

root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")
bench = os.path.join(root, "RenderBenchmark")
os.makedirs(bench, exist_ok=True)
MESH_LAYER = 21
COLOURS = ["#D8262C", "#2E9C95", "#F2C14E", "#5B6CC9", "#8BC34A"]
SHAPES = ["Cube", "Sphere", "Cylinder", "Capsule"]

def write(path, header, data):
    with open(path, "w") as f:
        f.write("// " + header + " Made by tools/make_render_benchmark.py.\n")
        json.dump(data, f, indent=2)
        f.write("\n")

for i, c in enumerate(COLOURS):
    write(os.path.join(bench, f"Lit{i}.json"), "A lit material of the render benchmark.",
          {"$type": "NiboNibo.Platform.Rendering.Material", "shaderName": "NiboNibo/NiboNiboShader",
           "colors": [{"name": "_Color", "value": c}]})
for v in range(4):
    write(os.path.join(bench, f"View{v}.json"), "Shows one benchmark camera's picture.",
          {"$type": "NiboNibo.Platform.Rendering.Material", "shaderName": "NiboNibo/Unlit"})

objects = [
    {"name": "Sun", "euler": {"x": 50, "y": -35, "z": 0},
     "components": [{"$type": "NiboNibo.Platform.Rendering.Light", "type": "Directional", "color": "#FFF4E0"}]},
    {"name": "Main Camera", "tag": "MainCamera", "position": {"x": 0, "y": 0, "z": -5},
     "components": [{"$type": "NiboNibo.Platform.Rendering.Camera", "cullingMask": -(1 << MESH_LAYER) - 1,
                     "clearFlags": "SolidColor", "backgroundColor": "#101010", "orthographic": True, "orthographicSize": 5}]},
]
for n in range(200):
    row, col = divmod(n, 20)
    x = (col - 9.5) * 1.2
    z = (row - 4.5) * 1.2
    objects.append({
        "name": f"Mesh {n}", "layer": MESH_LAYER,
        "position": {"x": round(x, 3), "y": 0.5, "z": round(z, 3)},
        "euler": {"x": 0, "y": (n * 37) % 360, "z": 0},
        "scale": {"x": 0.7, "y": 0.7, "z": 0.7},
        "components": [
            {"$type": "NiboNibo.Platform.Rendering.MeshFilter", "primitive": SHAPES[n % len(SHAPES)]},
            {"$type": "NiboNibo.Platform.Rendering.MeshRenderer", "materials": [{"$asset": f"RenderBenchmark/Lit{n % len(COLOURS)}"}]},
        ]})
for v in range(4):
    angle = v * 90 + 20
    rad = math.radians(angle)
    # Each camera stands 16 units out, 7 up, and looks down at the middle of the field.
    pos = {"x": round(-16 * math.sin(rad), 3), "y": 7, "z": round(-16 * math.cos(rad), 3)}
    pitch = round(math.degrees(math.atan2(7, 16)), 3)
    objects.append({
        "name": f"View Camera {v}", "position": pos, "euler": {"x": pitch, "y": angle, "z": 0},
        "components": [
            {"$type": "NiboNibo.Platform.Rendering.Camera", "depth": -1, "cullingMask": 1 << MESH_LAYER,
             "clearFlags": "SolidColor", "backgroundColor": "#3F86D9", "fieldOfView": 50},
            {"$type": "NiboNibo.Platform.Rendering.CameraRenderTarget", "width": 640, "height": 360,
             "showOn": {"$local": f"view-{v}"}},
        ]})
    objects.append({
        "name": f"View {v}", "position": {"x": (-1 if v % 2 == 0 else 1) * 4.4444, "y": (1 if v < 2 else -1) * 2.5, "z": 0},
        "scale": {"x": 8.8, "y": 4.95, "z": 1},
        "components": [
            {"$type": "NiboNibo.Platform.Rendering.MeshFilter", "primitive": "Quad"},
            {"$type": "NiboNibo.Platform.Rendering.MeshRenderer", "$id": f"view-{v}", "materials": [{"$asset": f"RenderBenchmark/View{v}"}]},
        ]})

write(os.path.join(root, "Scenes", "RenderBenchmark.json"),
      "The render benchmark: 200 lit meshes filmed by four cameras into render textures, shown two by two.",
      {"$type": "Scene", "objects": objects})
