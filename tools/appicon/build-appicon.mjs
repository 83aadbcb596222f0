// Draws the application icon from the game's own look (light letter tiles, the accent of selected tiles,
// a trace line with an end mark) and writes every size the packages want into build/icons.
// Same inputs and renderer version give the same bytes; system fonts are off, the game's font is used.
import { mkdirSync, writeFileSync } from 'node:fs';
import { dirname, join } from 'node:path';
import { fileURLToPath } from 'node:url';
import { Resvg } from '@resvg/resvg-js';
import { imagesToIco } from 'png-to-ico';
import { PNG } from 'pngjs';

const here = dirname(fileURLToPath(import.meta.url));
const root = join(here, '..', '..');
const out = join(root, 'build', 'icons');
const font = join(root, 'content', 'Fonts', 'DejaVuSans-Bold.ttf');

// The game's palette (src/WordGame/Scenes/Theme.cs).
const BG_TOP = '#EEF3FB';
const BG_BOTTOM = '#C9D9EF';
const INK = '#1F2A44';
const ACCENT = '#4F7EA5';
const TILE = '#FBF8F1';
const TRACE = '#F6C85F';

// One drawing on a 1024 grid. `inset` is the empty margin around the body: macOS icons keep Apple's
// grid (824 of 1024), the others fill more of their square. Small sizes get one big tile, since four
// letters at 16 pixels are noise.
function svg({ inset, simple }) {
  const body = 1024 - 2 * inset;
  const r = body * 0.22;
  const parts = [];
  parts.push(`<defs><linearGradient id="bg" x1="0" y1="0" x2="0" y2="1">` +
    `<stop offset="0" stop-color="${BG_TOP}"/><stop offset="1" stop-color="${BG_BOTTOM}"/></linearGradient>` +
    `<filter id="sh" x="-20%" y="-20%" width="140%" height="140%"><feDropShadow dx="0" dy="${body * 0.012}" ` +
    `stdDeviation="${body * 0.012}" flood-color="#1F3359" flood-opacity="0.28"/></filter></defs>`);
  parts.push(`<rect x="${inset}" y="${inset}" width="${body}" height="${body}" rx="${r}" fill="url(#bg)"/>`);
  const letter = (ch, cx, cy, size, fill) =>
    `<text x="${cx}" y="${cy + size * 0.36}" font-family="DejaVu Sans" font-weight="bold" font-size="${size}" ` +
    `text-anchor="middle" fill="${fill}">${ch}</text>`;
  if (simple) {
    const t = body * 0.74, x = inset + (body - t) / 2, y = x;
    parts.push(`<rect x="${x}" y="${y}" width="${t}" height="${t}" rx="${t * 0.2}" fill="${ACCENT}" filter="url(#sh)"/>`);
    parts.push(letter('W', 512, 512, t * 0.72, '#FFFFFF'));
    return wrap(parts);
  }
  // Four tiles; the trace runs W -> O -> R over three selected ones and ends in a dot.
  const gap = body * 0.05, t = (body - 3 * gap) / 2;
  const at = (col, row) => [inset + gap + col * (t + gap), inset + gap + row * (t + gap)];
  const tiles = [
    { ch: 'W', col: 0, row: 0, on: true },
    { ch: 'O', col: 1, row: 0, on: true },
    { ch: 'R', col: 1, row: 1, on: true },
    { ch: 'D', col: 0, row: 1, on: false },
  ];
  for (const { col, row, on } of tiles) {
    const [x, y] = at(col, row);
    parts.push(`<rect x="${x}" y="${y}" width="${t}" height="${t}" rx="${t * 0.2}" fill="${on ? ACCENT : TILE}" filter="url(#sh)"/>`);
  }
  const centre = (col, row) => at(col, row).map(v => v + t / 2);
  const path = tiles.filter(x => x.on).map(x => centre(x.col, x.row));
  const w = t * 0.16;
  parts.push(`<polyline points="${path.map(p => p.join(',')).join(' ')}" fill="none" stroke="${TRACE}" ` +
    `stroke-width="${w}" stroke-linecap="round" stroke-linejoin="round" stroke-opacity="0.92"/>`);
  const end = path[path.length - 1];
  parts.push(`<circle cx="${end[0]}" cy="${end[1]}" r="${w * 1.05}" fill="${TRACE}"/>`);
  for (const { ch, col, row, on } of tiles) {
    const [cx, cy] = centre(col, row);
    parts.push(letter(ch, cx, cy, t * 0.62, on ? '#FFFFFF' : INK));
  }
  return wrap(parts);
}

const wrap = parts =>
  `<svg xmlns="http://www.w3.org/2000/svg" width="1024" height="1024" viewBox="0 0 1024 1024">${parts.join('')}</svg>`;

function render(size, style) {
  const r = new Resvg(svg(style), {
    fitTo: { mode: 'width', value: size },
    font: { fontFiles: [font], loadSystemFonts: false, defaultFontFamily: 'DejaVu Sans' },
  });
  return r.render().asPng();
}

const flat = size => ({ inset: size <= 48 ? 16 : 40, simple: size <= 32 });
const mac = size => ({ inset: 100, simple: size <= 32 });

mkdirSync(out, { recursive: true });
writeFileSync(join(out, 'icon.svg'), svg(flat(512)));

// Linux: the hicolor theme's application sizes.
for (const size of [16, 22, 24, 32, 48, 64, 128, 256, 512]) {
  const dir = join(out, 'hicolor', `${size}x${size}`);
  mkdirSync(dir, { recursive: true });
  writeFileSync(join(dir, 'icon.png'), render(size, flat(size)));
}

// Windows: one .ico with the shell's sizes from 16 to 256.
const icoSizes = [16, 20, 24, 32, 40, 48, 64, 96, 128, 256];
writeFileSync(join(out, 'icon.ico'), imagesToIco(icoSizes.map(s => PNG.sync.read(render(s, flat(s))))));

// macOS: an .icns of PNG entries (type code -> pixel size), the container is a plain list of chunks.
const icnsTypes = [
  ['icp4', 16], ['icp5', 32], ['icp6', 64], ['ic07', 128], ['ic08', 256], ['ic09', 512], ['ic10', 1024],
  ['ic11', 32], ['ic12', 64], ['ic13', 256], ['ic14', 512],
];
const chunks = icnsTypes.map(([type, size]) => {
  const png = render(size, mac(size));
  const head = Buffer.alloc(8);
  head.write(type, 0, 'latin1');
  head.writeUInt32BE(png.length + 8, 4);
  return Buffer.concat([head, png]);
});
const icnsHead = Buffer.alloc(8);
icnsHead.write('icns', 0, 'latin1');
icnsHead.writeUInt32BE(8 + chunks.reduce((n, c) => n + c.length, 0), 4);
writeFileSync(join(out, 'icon.icns'), Buffer.concat([icnsHead, ...chunks]));

console.log(`icons written to ${out}`);
