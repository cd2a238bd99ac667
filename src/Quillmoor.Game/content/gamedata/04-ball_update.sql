-- ball_update: levels 1-6 for every ball. Level L holds the whole bonus at L, (L - 1) x the grade's step,
-- and number_card is what it costs to reach L from L - 1. Better grades climb faster but need more cards.
-- The rows are expanded from the small per-grade table below and stored as plain rows.
CREATE TEMP TABLE ball_grade_level (
    pham_chat   TEXT NOT NULL,
    level       INTEGER NOT NULL,
    number_card INTEGER NOT NULL,
    power_step  REAL NOT NULL,
    weight_step REAL NOT NULL
);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('thuong', 1, 0, 0.08, 0.04);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('thuong', 2, 2, 0.08, 0.04);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('thuong', 3, 4, 0.08, 0.04);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('thuong', 4, 6, 0.08, 0.04);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('thuong', 5, 10, 0.08, 0.04);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('thuong', 6, 15, 0.08, 0.04);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('hiem', 1, 0, 0.1, 0.05);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('hiem', 2, 3, 0.1, 0.05);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('hiem', 3, 6, 0.1, 0.05);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('hiem', 4, 10, 0.1, 0.05);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('hiem', 5, 15, 0.1, 0.05);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('hiem', 6, 25, 0.1, 0.05);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('su thi', 1, 0, 0.12, 0.06);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('su thi', 2, 5, 0.12, 0.06);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('su thi', 3, 10, 0.12, 0.06);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('su thi', 4, 15, 0.12, 0.06);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('su thi', 5, 25, 0.12, 0.06);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('su thi', 6, 40, 0.12, 0.06);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('huyen thoai', 1, 0, 0.15, 0.08);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('huyen thoai', 2, 8, 0.15, 0.08);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('huyen thoai', 3, 12, 0.15, 0.08);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('huyen thoai', 4, 20, 0.15, 0.08);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('huyen thoai', 5, 30, 0.15, 0.08);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('huyen thoai', 6, 50, 0.15, 0.08);
INSERT INTO ball_update (level, number_card, id_ball, bonus_power, bonus_weight)
SELECT g.level, g.number_card, b.id,
       ROUND((g.level - 1) * g.power_step, 2), ROUND((g.level - 1) * g.weight_step, 2)
FROM ball_data AS b JOIN temp.ball_grade_level AS g ON g.pham_chat = b.pham_chat
ORDER BY b.rowid, g.level;
DROP TABLE temp.ball_grade_level;
